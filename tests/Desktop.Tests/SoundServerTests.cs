/*
 * Plays the game through the real audio device while SoundServer records the server's null sink,
 * then judges the recording by its length and RMS loudness. Two tests start the recorder before
 * the game, so the start of play is recorded too; the mute test starts the game first and takes
 * two recordings from it through Recorded. PlayFor paces the frames in real time, since the device
 * needs real seconds to play. The constructor and Dispose turn the static console log off and on
 * again around each test.
 */
using Pomewright.Desktop.Audio;
using Pomewright.Desktop.Script;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Audio;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>The game played through the audio device onto a real sound server, and what came out recorded.</summary>
[Collection("game")]
public sealed class SoundServerTests : IDisposable
{
    /// <summary>
    /// Compared exactly with the clip names DrainStarted reports, so it must change together with
    /// the clip's name.
    /// </summary>
    private const string MergeClip = "2、动画中两个房子合成完成时播放";

    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-sound-").FullName;

    public SoundServerTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A game on the device, at the script driver's frame rate, stepped by the test from its first frame.</summary>
    private static TestGame Start(IAudioOutput output, string assets, MemorySettingsStore store) => TestGame.With(store).Audio(output).Assets(assets).Unstepped().Start();

    /// <summary>
    /// IsType rejects null and any other output type, so a device that did not open fails the test
    /// here, before a recording could pass for silence.
    /// </summary>
    private static RaylibAudioOutput OpenDevice()
    {
        var output = RaylibAudioOutput.Open();
        return Assert.IsType<RaylibAudioOutput>(output);
    }

    /// <summary>Frames at the pace of the wall clock, so the device plays what they start and its streams are fed.</summary>
    private static void PlayFor(GameSession session, double seconds)
    {
        // The pace comes from the sleep alone, as Step is handed zero seconds. The sleep is whole
        // milliseconds, rounded down, and the work of each step adds to it, so the real time is
        // only about the seconds asked for.
        for (var i = 0; i < seconds * ScriptParser.FramesPerSecond; i++)
        {
            session.Step(0);
            Thread.Sleep(1000 / ScriptParser.FramesPerSecond);
        }
    }

    /// <summary>
    /// Two level-1 houses are dragged together by script. Both the clip names the game started and
    /// the recording are checked, so a failure tells a clip that never started from one that
    /// started but was not heard.
    /// </summary>
    [SoundTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_merge_is_heard_and_with_the_sound_switch_off_nothing_is(bool soundOn)
    {
        var file = Path.Combine(_dir, "merge.wav");
        var store = TestGame.Build().PastTutorial().Level(1).Board(1, 1).Save();
        using var output = OpenDevice();
        var started = new List<string>();
        var rec = SoundServer.Record(file);
        try
        {
            using var game = Start(output, TestGame.Assets, store);
            var session = game.Session;
            // The music would be heard too; the merge is what is listened for.
            AudioManager.Instance.SetMusic(false);
            AudioManager.Instance.SetSound(soundOn);
            // Empties the list of started clips, so that the later drain holds only what the
            // script set off.
            AudioSystem.Of(session.Scene).DrainStarted([]);
            new ScriptDriver(session, new HeadlessHost(), TextWriter.Null).Run(new StringReader("""
                {"frames": 2}
                {"drag": ["Slot1", "Slot0"]}
                {"wait": 3.6}
                """));
            AudioSystem.Of(session.Scene).DrainStarted(started);
            // Keeps the recording open about 1.6 s of real time for the clip to sound; the length
            // check of 1.5 s below depends on it.
            PlayFor(session, 1.6);
        }
        finally
        {
            // Runs after the game is disposed, and also when the play throws, so no recorder is
            // left running and the file is complete before it is measured.
            SoundServer.Stop(rec);
        }

        Assert.True(SoundServer.Length(file) > 1.5, "the recording did not run");
        var rms = SoundServer.Rms(file);
        // The two limits lie a factor of ten apart: an RMS of 0.002, say, fails either case
        // instead of passing as sound or as silence.
        if (soundOn)
        {
            Assert.Contains(MergeClip, started);
            Assert.True(rms > 0.005, $"the merge was not heard: RMS {rms}");
        }
        else
        {
            Assert.Empty(started);
            Assert.True(rms < 0.0005, $"something was heard with the sound switch off: RMS {rms}");
        }
    }

    [SoundFact]
    public void The_music_goes_round_again_when_its_clip_ends()
    {
        var assets = Path.Combine(_dir, "assets");
        // The tone replaces bgm.wav, so it goes into a copy and the assets other tests read stay
        // as they are.
        CopyFolder(TestGame.Assets, assets);
        // A half-second tone for the music, so a short recording holds several rounds of it.
        TestWav.Tone(Path.Combine(assets, "sound", "bgm.wav"), seconds: 0.5, hertz: 440);
        var file = Path.Combine(_dir, "music.wav");
        using var output = OpenDevice();
        var rec = SoundServer.Record(file);
        bool playing;
        try
        {
            using var game = Start(output, assets, TestGame.Build().Save());
            var session = game.Session;
            // At 0.5 s a round, 2.2 s is four rounds and a bit. A clip played only once would end
            // at 0.5 s and leave the tail measured below silent.
            PlayFor(session, 2.2);
            // Read while the game is still alive, as it is disposed on leaving this block;
            // asserted only once the recorder has stopped.
            playing = session.Scene.FindComponent<Pomewright.Game.Audio.Game>()!.MusicPlayer!.IsPlaying;
        }
        finally
        {
            SoundServer.Stop(rec);
        }

        Assert.True(playing, "the music stopped after its clip's length");
        Assert.True(SoundServer.Length(file) > 2, "the recording did not run");
        var tail = SoundServer.Rms(file, tail: 0.5);
        Assert.True(tail > 0.01, $"nothing is heard in the music's fourth round: RMS {tail}");
    }

    [SoundFact]
    public void A_muted_device_is_silent_while_the_music_plays_on_and_heard_again_once_unmuted()
    {
        var assets = Path.Combine(_dir, "assets");
        CopyFolder(TestGame.Assets, assets);
        TestWav.Tone(Path.Combine(assets, "sound", "bgm.wav"), seconds: 0.5, hertz: 440);
        using var output = OpenDevice();
        using var game = Start(output, assets, TestGame.Build().Save());
        var session = game.Session;
        PlayFor(session, 0.3);
        // What the window does while it is in the background and the player asked for silence.
        output.Muted = true;
        // Both measurements come from one running game. IsPlaying is read before unmuting, which
        // shows that the mute silences the output without stopping the player.
        var muted = Recorded(session, "muted.wav");
        var playing = session.Scene.FindComponent<Pomewright.Game.Audio.Game>()!.MusicPlayer!.IsPlaying;
        output.Muted = false;
        var heard = Recorded(session, "heard.wav");

        Assert.True(playing, "the music stopped while muted");
        Assert.True(muted < 0.0005, $"something was heard while muted: RMS {muted}");
        Assert.True(heard > 0.01, $"the music was not heard once unmuted: RMS {heard}");
    }

    /// <summary>The RMS of the last half second of a second and a half of play.</summary>
    private double Recorded(GameSession session, string name)
    {
        var file = Path.Combine(_dir, name);
        var rec = SoundServer.Record(file);
        try { PlayFor(session, 1.5); }
        finally { SoundServer.Stop(rec); }
        Assert.True(SoundServer.Length(file) > 1, "the recording did not run");
        // Only the end is measured, so sound still on its way out when Muted was switched does not
        // count.
        return SoundServer.Rms(file, tail: 0.5);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy creates none. The target itself appears as the
        // parent of the first subfolder, so the source must have one, and File.Copy throws if a
        // file is already there.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
