/*
 * Covers sound from file to output: loading wav clips, playing them through a SoundPlayer, and the
 * records a game keeps of started sounds and vibrations. Most tests write small wav files into a
 * temporary assets folder first, then call Start, which builds a scene over that folder, puts one
 * player in it and enters the scene until Dispose. Time passes only through Run, which steps the
 * scene frame by frame, so nothing waits for real playback. What the player told the output is
 * read from the shared recording output, and error lines are read through Errors.
 */
using Pomewright.Engine.Audio;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Length in seconds of each simulated frame, and the scene's fixed step as well.
    /// </summary>
    private const float Frame = 1 / 60f;

    private readonly string _assets = Directory.CreateTempSubdirectory("pomewright-audio-").FullName;
    /// <summary>
    /// Start hands this instance to the scene as its audio service, so its Calls list holds what
    /// the player under test caused, in order.
    /// </summary>
    private readonly RecordingAudioOutput _output = new();
    private readonly List<string> _errors = [];
    /// <summary>
    /// Null until Start has run, and again after a test has torn the scene down itself.
    /// </summary>
    private Scene? _scene;
    private Scene.Entered? _entered;

    public void Dispose()
    {
        // The scope is left before its scene is torn down, and the folder goes last. Both fields
        // may be null, since the vibration test never calls Start.
        _entered?.Dispose();
        _scene?.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>A scene over the temporary assets folder with one shown and one extra player.</summary>
    private (Scene Scene, SoundPlayer Player) Start()
    {
        var scene = new Scene(new AssetLibrary(_assets), PlatformServices.Recording(new MemorySettingsStore()) with { Audio = _output });
        // The game's own switches: the console stays quiet for this game only.
        scene.GameLog.Flags = Log.Flags with { Console = false };
        SoundPlayer player = null!;
        // Load runs the callback before it returns, which is why the player can be returned below
        // without a null check.
        scene.Load(s => player = s.CreateObject("Player").AddComponent<SoundPlayer>());
        scene.Clock.FixedStep = Frame;
        Log.ForgetPendingErrors();
        _scene = scene;
        // Entered for the whole test, so that the error lines it reads are its game's: outside any game
        // they would be everyone's waiting lines, another test's among them.
        _entered = scene.Enter();
        return (scene, player);
    }

    private static void Run(Scene scene, float seconds)
    {
        // Rounded before the cast because the float quotient can land just under a whole number,
        // and truncation would then lose a frame. 0.4 s gives 24 frames and 0.55 s gives 33.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Step(Frame);
    }

    private List<string> Errors()
    {
        // The same list is returned each time, so a second call empties and refills what the first
        // one returned. Reading also drains the log, so a line is seen once.
        _errors.Clear();
        Log.DrainErrors(_errors);
        return _errors;
    }

    [Theory]
    [InlineData(22050, 1, 16, 11025, null, 0.5)]
    [InlineData(44100, 2, 16, 44100, null, 1.0)]
    [InlineData(8000, 1, 8, 4000, null, 0.5)]
    [InlineData(48000, 2, 24, 12000, null, 0.25)]
    [InlineData(22050, 1, 16, 11025, 44100, 0.5)] // a cut-off file lasts as long as what it holds
    public void A_clip_lasts_its_sample_frames_over_its_rate(int rate, int channels, int bits, int frames, int? declared, double seconds)
    {
        // The expected length is frames divided by rate, whatever the channels and bits: 12000
        // frames at 48000 give 0.25 s. In the last case the header declares 44100 frames but 11025
        // are written, and the clip must last 11025 / 22050 = 0.5 s.
        TestWav.Write(Path.Combine(_assets, "sound", "tone.wav"), rate, channels, bits, frames, declared);
        var (scene, _) = Start();

        var clip = AudioSystem.Of(scene).LoadClip("sound/tone");

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(("tone", rate, channels), (clip.Name, clip.SampleRate, clip.Channels));
    }

    [Fact]
    public void A_clip_is_read_once_by_any_name_of_its_file_and_a_missing_or_broken_one_is_null()
    {
        TestWav.Write(Path.Combine(_assets, "Sounds", "bgm.wav"), 8000, 1, 16, 800);
        File.WriteAllText(Path.Combine(_assets, "Sounds", "broken.wav"), "RIFF....WAVE but nothing more");
        var (scene, _) = Start();
        var audio = AudioSystem.Of(scene);

        // Only bgm.wav exists, so asking for an mp3 must still find the wav beside it.
        var first = audio.LoadClip("Sounds/bgm.mp3");
        var again = audio.LoadClip("Sounds/bgm.mp3");
        var plain = audio.LoadClip("Sounds/bgm");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal("bgm", plain!.Name);
        // Three requests, two loads: the repeated name gave back the same clip object, while the
        // name without an extension is not required to share it.
        Assert.Equal(2, audio.FileLoads);
        Assert.Null(audio.LoadClip("Sounds/none"));
        // A missing file is null without any error line, a broken one is null with exactly one.
        // Checking here, before the broken file is asked for, keeps the two apart.
        Assert.Empty(Errors());
        Assert.Null(audio.LoadClip("Sounds/broken"));
        Assert.Equal(["Sound Sounds/broken could not be read: no sound data in the file"], Errors());
        // A name that climbs out of the assets folder gives null too.
        Assert.Null(audio.LoadClip("../outside"));
    }

    /// <summary>
    /// Each case holds a label, the actions, whether the player should be playing afterwards, and
    /// the exact calls the output should have received, with {0} for the player's id. The clip
    /// lasts 0.5 s, and paused time does not count: 0.2 s played, 1 s paused and 0.25 s more make
    /// 0.45 s, still playing, while 0.35 s more make 0.55 s, ended. Playing again while paused
    /// resumes the channel first and then starts from the beginning.
    /// </summary>
    public static TheoryData<string, Action<Scene, SoundPlayer, AudioClip>, bool, string[]> PlayerCases => new()
    {
        { "once, while it lasts", (s, p, c) => { p.Play(); Run(s, 0.4f); }, true, ["start {0} half"] },
        { "once, after it ended", (s, p, c) => { p.Play(); Run(s, 0.55f); }, false, ["start {0} half"] },
        { "looping, long after its length", (s, p, c) => { p.Loop = true; p.Play(); Run(s, 3f); }, true, ["start {0} half loop"] },
        { "one-shot over nothing", (s, p, c) => { p.PlayOneShot(c); Run(s, 0.4f); }, true, ["start {0} half over"] },
        { "stopped", (s, p, c) => { p.Loop = true; p.Play(); Run(s, 0.1f); p.Stop(); }, false, ["start {0} half loop", "stop {0}"] },
        { "paused for longer than it lasts", (s, p, c) => { p.Play(); Run(s, 0.2f); p.Pause(); Run(s, 1f); }, false, ["start {0} half", "pause {0}"] },
        { "resumed with time left", (s, p, c) => { p.Play(); Run(s, 0.2f); p.Pause(); Run(s, 1f); p.UnPause(); Run(s, 0.25f); }, true, ["start {0} half", "pause {0}", "resume {0}"] },
        { "resumed until its end", (s, p, c) => { p.Play(); Run(s, 0.2f); p.Pause(); Run(s, 1f); p.UnPause(); Run(s, 0.35f); }, false, ["start {0} half", "pause {0}", "resume {0}"] },
        { "with the game world paused", (s, p, c) => { s.Clock.TimeScale = 0; p.Play(); Run(s, 0.55f); }, false, ["start {0} half"] },
        { "its object hidden", (s, p, c) => { p.Loop = true; p.Play(); p.Owner.SetActive(false); }, false, ["start {0} half loop", "stop {0}"] },
        { "played again while paused", (s, p, c) => { p.Play(); Run(s, 0.2f); p.Pause(); p.Play(); Run(s, 0.4f); }, true, ["start {0} half", "pause {0}", "resume {0}", "start {0} half"] },
    };

    [Theory]
    [MemberData(nameof(PlayerCases))]
    public void A_player_is_playing_by_its_clips_length_on_the_unscaled_clock(string what, Action<Scene, SoundPlayer, AudioClip> act, bool playing, string[] told)
    {
        // 4000 frames at 8000 per second make the half second that the cases count against.
        TestWav.Write(Path.Combine(_assets, "sound", "half.wav"), 8000, 1, 16, 4000);
        var (scene, player) = Start();
        var clip = AudioSystem.Of(scene).LoadClip("sound/half")!;
        player.Clip = clip;

        act(scene, player, clip);

        // Compared by hand so that the case's label becomes the failure message.
        Assert.True(playing == player.IsPlaying, what);
        // The whole list is compared, so an extra call fails as well. A clip that simply runs out
        // sends no stop.
        Assert.Equal(told.Select(t => string.Format(t, player.Id)), _output.Calls);
    }

    [Fact]
    public void Starts_are_reported_once_by_clip_name_and_a_torn_down_scene_silences_its_output()
    {
        TestWav.Write(Path.Combine(_assets, "sound", "ping.wav"), 8000, 1, 16, 800);
        var (scene, player) = Start();
        var clip = AudioSystem.Of(scene).LoadClip("sound/ping")!;
        // Played before the player has a clip of its own, so a one-shot must rely on its argument
        // alone.
        player.PlayOneShot(clip);
        player.Clip = clip;
        player.Play();
        var started = new List<string>();

        AudioSystem.Of(scene).DrainStarted(started);
        // The second drain must add nothing to the list, which keeps the two starts at two
        // entries.
        AudioSystem.Of(scene).DrainStarted(started);
        scene.Dispose();
        // Cleared so that Dispose does not tear the same scene down again.
        _scene = null;

        Assert.Equal(["ping", "ping"], started);
        Assert.Equal("stop all", _output.Calls[^1]);
    }

    [Fact]
    public void Vibrations_are_kept_for_the_report_and_for_the_view_that_shows_the_latest()
    {
        var haptics = new RecordingHaptics();
        haptics.Vibrate();
        haptics.Play(6);
        var first = new List<int>();
        var second = new List<int>();

        haptics.DrainPlayed(first);
        haptics.DrainPlayed(second);
        // Five more than the pending list can hold, so the drain below returns only the capacity.
        for (var i = 0; i < RecordingHaptics.PendingCapacity + 5; i++) haptics.Play(i % 7);
        var capped = new List<int>();
        haptics.DrainPlayed(capped);

        Assert.Equal([RecordingHaptics.DefaultBuzz, 6], first);
        Assert.Empty(second);
        Assert.Equal(RecordingHaptics.PendingCapacity, capped.Count);
        // The count includes pulses that were drained or dropped: 2 from the start plus capacity +
        // 5 makes capacity + 7. The last pattern comes from the final i, capacity + 4, modulo 7.
        Assert.Equal((RecordingHaptics.PendingCapacity + 7L, (RecordingHaptics.PendingCapacity + 4) % 7), (haptics.PulseCount, haptics.LastPattern));
    }
}
