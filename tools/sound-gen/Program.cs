using Pomewright.SoundGen;

// Writes every sound of the game into the assets folder (the first argument, else the repository's
// assets/). The same run always writes the same bytes.
var assets = args.Length > 0 ? args[0] : FindAssets();
var music = Song.Make();
(string Path, Track Track)[] clips =
[
    ("sound/bgm.wav", music),
    ("Sounds/bgm.wav", music),
    ("sound/2、动画中两个房子合成完成时播放.wav", Effects.MergeChime()),
    ("sound/3、进度条满了的时候播放.wav", Effects.BarFullPing()),
    ("sound/5、红包弹出时.wav", Effects.RedPacketPop()),
    ("sound/6、红包打开后的弹窗.wav", Effects.AwardFanfare()),
    ("sound/fanfare.wav", Effects.SpecialFanfare()),
    ("sound/click.wav", Effects.Click()),
];
foreach (var (path, track) in clips)
{
    var file = Path.Combine(assets, path);
    WavWriter.Write(file, track);
    Console.Out.WriteLine($"{path}: {track.Samples.Length / (double)track.Rate:0.00} s");
}
return 0;

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("Pomewright.slnx not found");
}
