/*
 * Checks what a game plays and vibrates, and how its music, sound and vibration switches are
 * stored and loaded. Tests start a TestGame, act through AudioManager, a control or a button, step
 * the clock, then read the sounds started and pulses felt from the engine's own record. Reading
 * that record empties it, so tests often drain it just before the step they measure, and the order
 * of those calls matters. The music player is inspected directly, as playing or paused.
 */
using Pomewright.Engine.Platform;
using Pomewright.Game.Audio;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class AudioManagerTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, false, false)]
    public void Each_switch_lets_through_its_own_part_of_a_merge_and_nothing_else(bool music, bool sound, bool shake)
    {
        using var game = AudioGame.Board();
        // Also empties the record, so what is read below comes from the merge alone.
        game.Switch(music, sound, shake);

        game.Drag("Slot1", "Slot0");
        game.Wait(3.6f);

        Assert.Equal(music, game.Music().IsPlaying);
        var sounds = game.Started();
        Assert.Equal(sound, sounds.Contains(AudioGame.MergeClip));
        // With sound on, a merge may start other clips beside its own; with sound off, nothing at
        // all may start.
        Assert.True(sound || sounds.Count == 0, "a sound played with the sound switch off");
        var felt = game.Felt();
        // Only pulses 6 and 3 are kept, the heavy impact and the failure, and they must come in
        // that order. Other pulses are allowed while vibration is on.
        Assert.Equal(shake ? [(int)HapticPattern.HeavyImpact, (int)HapticPattern.Failure] : [], felt.Where(p => p is 6 or 3));
        Assert.True(shake || felt.Count == 0, "a vibration with the vibration switch off");
    }

    [Fact]
    public void A_first_start_turns_every_switch_on_stores_the_music_switch_and_loops_the_music()
    {
        using var game = TestGame.Start();
        var audio = AudioManager.Instance;

        Assert.True(audio.isOpenMusic && audio.isOpenSound && audio.isOpenShake && audio.isOpenOtherSound);
        // The fallback of -1 tells a key that was never stored from one stored as 0.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsOpenMusic, -1));
        var music = game.Music();
        Assert.Equal(("bgm", true), (music.Clip!.Name, music.Loop));
        Assert.True(music.Clip.Length >= 30, "the music loop is shorter than 30 s");
        // Runs 5 s past the end of the clip, so music that still plays must have looped.
        game.Wait((float)music.Clip.Length + 5);
        Assert.True(music.IsPlaying);
        Assert.Equal("bgm", audio.PlayingMusic);
    }

    /// <summary>
    /// Each row holds a label, the action, the keys it must leave in the store, and then the
    /// expected sound and vibration flags. Sound and vibration are each stored under two keys,
    /// music under one. The toggles differ: turning music off through SoundControl turns sound off
    /// as well, while turning sound off leaves music on. The actions are delegates so that they run
    /// only once the test has started its game.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>, (string Key, int Value)[], bool, bool> SwitchCases => new()
    {
        { "sound off", a => a.SetSound(false), [(SaveKeys.IsOpenSound, 0), (SaveKeys.Sound, 0), (SaveKeys.IsOpenMusic, 1)], false, true },
        { "sound off and on", a => { a.SetSound(false); a.SetSound(true); }, [(SaveKeys.IsOpenSound, 1), (SaveKeys.Sound, 1)], true, true },
        { "vibration off", a => a.OpenShake(false), [(SaveKeys.IsOpenShake, 0), (SaveKeys.Vibration, 0), (SaveKeys.IsOpenMusic, 1)], true, false },
        { "music toggle off", a => new SoundControl().MusicControl(false), [(SaveKeys.IsOpenMusic, 0), (SaveKeys.IsOpenSound, 0), (SaveKeys.Sound, 0)], false, true },
        { "sound toggle off", a => new SoundControl().SoundsControl(false), [(SaveKeys.IsOpenSound, 0), (SaveKeys.Sound, 0), (SaveKeys.IsOpenMusic, 1)], false, true },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void The_audio_switches_store_both_key_families_in_step(string what, Action<AudioManager> act, (string Key, int Value)[] stored, bool yinxiao, bool zhengdong)
    {
        using var game = TestGame.Start();

        act(AudioManager.Instance);

        // The message names the case and the key, as one row checks up to three keys.
        foreach (var (key, value) in stored) Assert.True(value == game.Store.GetInt(key, -1), $"{what}: {key}");
        Assert.Equal((yinxiao, zhengdong), (game.Net.isonyinxiao, game.Net.isonzhengdong));
        // Holds for every case, also those that leave music alone: the player runs exactly when
        // the stored switch is 1.
        Assert.Equal(game.Store.GetInt(SaveKeys.IsOpenMusic) == 1, game.Music().IsPlaying);
    }

    /// <summary>
    /// The Sound and Vibration keys win over their IsOpen twins. Sound decides music too: Sound 0
    /// with IsOpenSound 1 loads with both off, and IsOpenMusic 0 with Sound 1 loads with music on.
    /// IsOpenShake 0 with Vibration 1 loads with vibration on.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Sound, 0, SaveKeys.IsOpenSound, 1, false, false, true)]
    [InlineData(SaveKeys.IsOpenSound, 0, SaveKeys.Sound, 1, true, true, true)]
    [InlineData(SaveKeys.IsOpenMusic, 0, SaveKeys.Sound, 1, true, true, true)]
    [InlineData(SaveKeys.Vibration, 0, SaveKeys.IsOpenShake, 1, true, true, false)]
    [InlineData(SaveKeys.IsOpenShake, 0, SaveKeys.Vibration, 1, true, true, true)]
    public void A_save_whose_two_copies_of_a_switch_disagree_loads_as_the_settings_window_shows_it(
        string key, int value, string otherKey, int otherValue, bool sound, bool music, bool shake)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt(key, value);
        store.SetInt(otherKey, otherValue);

        using var game = TestGame.Start(store);

        var audio = AudioManager.Instance;
        Assert.Equal((sound, music, shake), (audio.isOpenSound, audio.isOpenMusic, audio.isOpenShake));
        Assert.Equal((sound, shake), (game.Net.isonyinxiao, game.Net.isonzhengdong));
        Assert.Equal(music, game.Music().IsPlaying);
        // Loading also writes the winning value over the losing one, so the two keys agree
        // afterwards.
        Assert.Equal(store.GetInt(otherKey), store.GetInt(key));
    }

    [Fact]
    public void A_missing_clip_is_one_error_line_each_time_it_is_asked_for_and_the_game_goes_on()
    {
        using var game = TestGame.Start();
        // Throws away errors from the start, so the first list holds only the missing clip.
        game.DrainErrors();

        var first = AudioManager.Instance.PlaySound("没有这个", false);
        var firstErrors = game.DrainErrors();
        var second = AudioManager.Instance.PlaySound("没有这个", false);
        var secondErrors = game.DrainErrors();
        // Unlike a missing sound, a missing music name adds no error line. The errors were drained
        // just before, so the empty check below covers this call alone.
        AudioManager.Instance.PlayMusic("no music");
        game.Wait(1);

        Assert.Null(first);
        Assert.Null(second);
        Assert.Equal(["没有音效：sound/没有这个"], firstErrors);
        Assert.Equal(firstErrors, secondErrors);
        Assert.Empty(game.DrainErrors());
        Assert.NotNull(AudioManager.Instance.PlaySound(AudioManager.ClickClip, false));
    }

    [Fact]
    public void With_every_player_of_the_pool_busy_a_sound_is_dropped_and_its_clip_still_comes_from_memory()
    {
        using var game = TestGame.Start();
        var audio = AudioManager.Instance;
        // Looped, so that no player falls free while the test runs.
        var busy = Enumerable.Range(0, AudioLayout.PoolSize).Select(_ => audio.PlaySound(AudioManager.ClickClip, true)).ToList();
        // Read after the clip is in memory, so any later rise would mean the refused request went
        // to the file again.
        var loads = Engine.Audio.AudioSystem.Of(game.Scene).FileLoads;

        var dropped = audio.PlaySound(AudioManager.ClickClip, false);
        game.Wait(1);

        Assert.All(busy, p => Assert.True(p is { IsPlaying: true }));
        Assert.Equal(AudioLayout.PoolSize, busy.Distinct().Count());
        Assert.Null(dropped);
        Assert.Equal(loads, Engine.Audio.AudioSystem.Of(game.Scene).FileLoads);
        // Stopping one sound frees just that player, so the next request must get the same one
        // back.
        audio.StopSound(busy[3]!);
        Assert.Same(busy[3], audio.PlaySound(AudioManager.ClickClip, false));
    }

    /// <summary>
    /// A looping control starts its clip on the press and every 0.1 s after it: held for 0.35 s it
    /// starts at 0, 0.1, 0.2 and 0.3, four times. The held times lie midway between two starts, so
    /// a frame of rounding cannot change the count. Continue starts once and lasts through the
    /// hold. With onPress false, even Loop starts only once.
    /// </summary>
    [Theory]
    [InlineData(ClickType.Once, true, 0.35f, 1)]
    [InlineData(ClickType.Loop, true, 0.05f, 1)]
    [InlineData(ClickType.Loop, true, 0.35f, 4)]
    [InlineData(ClickType.Loop, true, 0.95f, 10)]
    [InlineData(ClickType.Continue, true, 0.95f, 1)]
    [InlineData(ClickType.Loop, false, 0.35f, 1)]
    public void A_sounding_control_starts_its_clip_by_its_kind_over_the_time_it_is_held(ClickType kind, bool onPress, float held, int starts)
    {
        using var game = AudioGame.Board().Switch(music: false, sound: true, shake: true);
        var control = game.Pad<PlaySound>();
        control.name = AudioManager.ClickClip;
        control.isClick = onPress;
        control.clickType = kind;
        game.Started();

        game.Pointer(Engine.PointerPhase.Down);
        // Pointer steps one frame itself, so that frame is taken off the wait.
        game.Wait(held - TestGame.Frame);
        game.Pointer(Engine.PointerPhase.Up);
        // Long enough for five more repeats, so a loop that outlives the release would show in the
        // count.
        game.Wait(0.5f);

        Assert.Equal(Enumerable.Repeat(AudioManager.ClickClip, starts), game.Started());
        Assert.DoesNotContain(game.Scene.FindComponent<Audio.Game>()!.SoundPlayerList, p => p.Loop && p.IsPlaying);
    }

    [Theory]
    [InlineData(ClickType.Loop)]
    [InlineData(ClickType.Continue)]
    public void A_control_hidden_while_held_stops_sounding(ClickType kind)
    {
        using var game = AudioGame.Board().Switch(music: false, sound: true, shake: true);
        var control = game.Pad<PlaySound>();
        control.name = AudioManager.ClickClip;
        control.isClick = true;
        control.clickType = kind;
        game.Pointer(Engine.PointerPhase.Down);
        game.Wait(0.25f);

        control.Owner.SetActive(false);
        // Drops the starts made during the hold; the next second would hold about ten more if the
        // control still repeated.
        game.Started();
        game.Wait(1);

        Assert.Empty(game.Started());
        Assert.DoesNotContain(game.Scene.FindComponent<Audio.Game>()!.SoundPlayerList, p => p.IsPlaying);
    }

    /// <summary>
    /// Vibrate ignores the pattern, and a count of 0 still gives one pulse. Other records the
    /// pattern's own number once per count, so HeavyImpact with a count of 2 gives 6, 6. With
    /// vibration off when Shake is called, nothing is felt.
    /// </summary>
    [Theory]
    [InlineData(VibrateOrOther.Vibrate, HapticPattern.Selection, 0, true, new[] { RecordingHaptics.DefaultBuzz })]
    [InlineData(VibrateOrOther.Vibrate, HapticPattern.Selection, 3, true, new[] { -1, -1, -1 })]
    [InlineData(VibrateOrOther.Other, HapticPattern.Warning, 1, true, new[] { 2 })]
    [InlineData(VibrateOrOther.Other, HapticPattern.HeavyImpact, 2, true, new[] { 6, 6 })]
    [InlineData(VibrateOrOther.Other, HapticPattern.HeavyImpact, 2, false, new int[0])]
    [InlineData(VibrateOrOther.Vibrate, HapticPattern.Selection, 3, false, new int[0])]
    public void A_shaking_control_gives_its_pulses_while_vibration_is_on(VibrateOrOther kind, HapticPattern pattern, int count, bool on, int[] felt)
    {
        using var game = TestGame.Start();
        var shaker = game.Pad<PlayShake>();
        (shaker.vibrateOrOther, shaker.types, shaker.count) = (kind, pattern, count);
        AudioManager.Instance.OpenShake(on);
        // Emptied after the switch is set, so only pulses from Shake are counted.
        game.Felt();

        shaker.Shake();
        game.Wait(0.05f);
        // Turning vibration off during a burst does not cut it short.
        AudioManager.Instance.OpenShake(false);
        game.Wait(0.5f);

        Assert.Equal(felt, game.Felt());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_special_sound_holds_the_music_while_it_plays_and_leaves_the_music_switch_as_it_was(bool musicOn)
    {
        using var game = AudioGame.Board().Switch(musicOn, sound: true, shake: true);
        var audio = AudioManager.Instance;
        var special = MusicAudio.Instance!;
        var length = (float)special.soundClip!.Length;
        game.Wait(2);

        special.PlaySound();
        // Stops halfway through the special sound, where the hold can be seen.
        game.Wait(length / 2);

        Assert.False(game.Music().IsPlaying);
        // Only music that was playing gets paused; with the switch off there is nothing to resume
        // later.
        Assert.Equal(musicOn, game.Music().IsPaused);
        Assert.True(special.musicPlayer!.IsPlaying);
        // Other sounds are refused while the special one plays, though the sound switch is on.
        Assert.Null(audio.PlaySound(AudioManager.ClickClip, false));
        game.Wait(length / 2 + 0.1f);
        Assert.Equal(musicOn, game.Music().IsPlaying);
        // The hold pauses the player without touching the switch or its stored key, so quitting
        // during it could not save music as off.
        Assert.Equal((musicOn, musicOn ? 1 : 0), (audio.isOpenMusic, game.Store.GetInt(SaveKeys.IsOpenMusic, -1)));
        Assert.NotNull(audio.PlaySound(AudioManager.ClickClip, false));
        // The click refused during the hold leaves no trace; the one listed comes from the request
        // just above.
        Assert.Equal(["fanfare", "click"], game.Started());
    }

    [Fact]
    public void Rewarded_openings_take_turns_between_the_popup_sound_and_the_special_sound()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        var packet = game.Scene.FindComponent<RedPacket>()!;
        game.Started();

        var turns = new List<(List<string> Started, bool MusicWaits)>();
        for (var i = 0; i < 3; i++)
        {
            packet.OpenAward("2");
            game.Step();
            // Read one frame after the opening, while a special sound would still hold the music.
            turns.Add((game.Started(), game.Music().IsPaused));
            // Lets the special sound end and the music resume, or the next turn would still see it
            // paused.
            game.Wait(4);
        }

        Assert.Equal([(["6、红包打开后的弹窗"], false), (["fanfare"], true), (["6、红包打开后的弹窗"], false)], turns.Select(t => (t.Started.ToArray(), t.MusicWaits)));
    }

    [Fact]
    public void The_special_sound_with_sound_off_does_nothing_at_all()
    {
        using var game = AudioGame.Board().Switch(music: true, sound: false, shake: true);

        MusicAudio.Instance!.PlaySound();
        game.Wait(0.5f);

        // Still on, so the call did not begin a hold that would shut out other sounds.
        Assert.True(AudioManager.Instance.isOpenOtherSound);
        Assert.True(game.Music().IsPlaying);
        Assert.Empty(game.Started());
    }

    [Theory]
    [InlineData("MakeHouseBtn")]
    [InlineData("TaskBtn")]
    public void Every_button_clicks(string button)
    {
        using var game = AudioGame.Board().Switch(music: false, sound: true, shake: true);

        game.Click(button);

        // Only the first sound is checked, as a button may start more after its click. If nothing
        // played this is null, and the assert fails with a clear difference.
        Assert.Equal(AudioManager.ClickClip, game.Started().FirstOrDefault());
    }
}
