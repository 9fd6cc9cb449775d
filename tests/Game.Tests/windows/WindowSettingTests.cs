/*
 * Checks the settings window's sound, vibration and background-mute switches by pressing them and
 * comparing the button sprites, the saved keys, AudioManager's switches and the music volume. The
 * sound switch drives both sound and music, the vibration switch drives shake. Sound and vibration
 * count as on when nothing is stored, background mute as off. The window is reached through the
 * task window, so OpenSettings makes both presses. Two tests start a second game on the first
 * one's store to see what survives a launch.
 */
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Core;
using Pomewright.Game.Windows;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WindowSettingTests
{
    [Fact]
    public void A_first_opening_with_nothing_stored_shows_both_switches_on_and_leaves_the_audio_as_it_is()
    {
        using var game = TestGame.Build().PastTutorial().Start();
        var store = game.Store;
        OpenSettings(game);
        Assert.Equal(("st_no", "st_no"), Sprites(game));
        Assert.Equal(1f, MusicManager.instance.BgMusicVolume);
        var audio = AudioManager.Instance;
        Assert.Equal((true, true, true), (audio.isOpenSound, audio.isOpenMusic, audio.isOpenShake));
        // Opening the window must not write the defaults: both keys have to be missing still.
        Assert.False(store.HasKey(SaveKeys.Sound));
        Assert.False(store.HasKey(SaveKeys.Vibration));
    }

    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 0, true, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 2, true, true)]
    [InlineData(3, 1, false, false)]
    public void Each_switch_stores_its_key_and_sets_the_audio_managers_switches_in_step(int soundPresses, int vibrationPresses, bool sound, bool vibration)
    {
        using var game = TestGame.Build().PastTutorial().Start();
        var store = game.Store;
        OpenSettings(game);
        // An even number of presses ends where it began, on; an odd number ends off.
        for (var i = 0; i < soundPresses; i++) game.Click("SettingWin/yinxiaobtn");
        for (var i = 0; i < vibrationPresses; i++) game.Click("SettingWin/zhengdongbtn");

        Assert.Equal((On(sound), On(vibration)), Sprites(game));
        Assert.Equal((sound, vibration), (game.Net.isonyinxiao, game.Net.isonzhengdong));
        var audio = AudioManager.Instance;
        Assert.Equal((sound, sound, vibration), (audio.isOpenSound, audio.isOpenMusic, audio.isOpenShake));
        Assert.Equal(sound ? 1f : 0f, MusicManager.instance.BgMusicVolume);
        // A switch that was not pressed is left out, as its keys may be missing. A sound press has
        // to write three keys and a vibration press two.
        if (soundPresses > 0) AssertStored(store, sound, SaveKeys.Sound, SaveKeys.IsOpenSound, SaveKeys.IsOpenMusic);
        if (vibrationPresses > 0) AssertStored(store, vibration, SaveKeys.Vibration, SaveKeys.IsOpenShake);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_switch_turned_off_in_the_window_silences_or_stills_the_merge_that_follows(bool soundOff, bool vibrationOff)
    {
        using var game = AudioGame.Board();
        OpenSettings(game);
        if (soundOff) game.Click("SettingWin/yinxiaobtn");
        if (vibrationOff) game.Click("SettingWin/zhengdongbtn");
        // Closing the settings leads back to the task window, which is closed as well before the
        // board is dragged.
        WindowSignInTests.Open(game, "SettingWin/closebtn");
        game.Click("TaskWin/closebtn");
        // Both results are dropped here, before the merge, so that the later reads are about what
        // the merge sets off.
        game.Started();
        game.Felt();

        game.Drag("Slot0", "Slot1");
        game.Wait(3.5f);
        // Both cases check both channels, so the switch left on must still be heard or felt.
        Assert.Equal(soundOff, !game.Started().Contains(AudioGame.MergeClip));
        Assert.Equal(soundOff, !game.Music().IsPlaying);
        Assert.Equal(vibrationOff, game.Felt().Count == 0);
    }

    [Fact]
    public void Switches_turned_off_stay_off_in_the_next_launch()
    {
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().Start())
        {
            store = game.Store;
            OpenSettings(game);
            game.Click("SettingWin/yinxiaobtn");
            game.Click("SettingWin/zhengdongbtn");
        }
        using (var game = TestGame.Start(store))
        {
            // Read before the settings window is opened, so the launch itself has to restore the
            // switches.
            var audio = AudioManager.Instance;
            Assert.Equal((false, false, false), (audio.isOpenSound, audio.isOpenMusic, audio.isOpenShake));
            OpenSettings(game);
            Assert.Equal(("st_off", "st_off"), Sprites(game));
            Assert.Equal(0f, MusicManager.instance.BgMusicVolume);
        }
    }

    [Fact]
    public void A_save_whose_audio_keys_disagree_with_the_switch_is_in_step_with_what_the_window_shows()
    {
        // Sound is stored off with no audio keys beside it, and IsOpenShake is stored off with no
        // Vibration key. The window's own keys win: a missing Vibration means on, so IsOpenShake
        // is rewritten to 1.
        using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.Sound, 0).Saved(SaveKeys.IsOpenShake, 0).Start();
        var store = game.Store;
        OpenSettings(game);
        Assert.Equal(("st_off", "st_no"), Sprites(game));
        var audio = AudioManager.Instance;
        Assert.Equal((false, false, true), (audio.isOpenSound, audio.isOpenMusic, audio.isOpenShake));
        AssertStored(store, false, SaveKeys.IsOpenSound, SaveKeys.IsOpenMusic);
        AssertStored(store, true, SaveKeys.IsOpenShake);
    }

    [Fact]
    public void The_background_mute_switch_is_off_until_turned_on_and_stays_as_the_player_left_it()
    {
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().Start())
        {
            store = game.Store;
            OpenSettings(game);
            Assert.Equal("st_off", Sprite(game, "SettingWin/jingyinbtn"));
            Assert.False(Settingwin.MutesInBackground(store));
            game.Click("SettingWin/jingyinbtn");
            Assert.Equal("st_no", Sprite(game, "SettingWin/jingyinbtn"));
            Assert.True(Settingwin.MutesInBackground(store));
            // The other two switches are left as they were.
            Assert.Equal(("st_no", "st_no"), Sprites(game));
        }
        using (var game = TestGame.Start(store))
        {
            OpenSettings(game);
            Assert.Equal("st_no", Sprite(game, "SettingWin/jingyinbtn"));
            game.Click("SettingWin/jingyinbtn");
            // The -1 default tells a stored 0 from a missing key, so turning the switch off has to
            // write the value.
            Assert.Equal((0, false), (store.GetInt(SaveKeys.MuteInBackground, -1), Settingwin.MutesInBackground(store)));
        }
    }

    private static void OpenSettings(TestGame game)
    {
        WindowSignInTests.Open(game, "TaskBtn");
        WindowSignInTests.Open(game, "TaskWin/settingbtn");
    }

    /// <summary>
    /// Mind the names: st_no is the sprite of a switch that is on, st_off of one that is off.
    /// </summary>
    private static string On(bool on) => on ? "st_no" : "st_off";

    private static (string?, string?) Sprites(TestGame game) =>
        (Sprite(game, "SettingWin/yinxiaobtn"), Sprite(game, "SettingWin/zhengdongbtn"));

    private static string? Sprite(TestGame game, string path) => game.Find(path).GetComponent<Image>()!.Sprite?.Name;

    private static void AssertStored(MemorySettingsStore store, bool on, params string[] keys)
    {
        // Pairing the key with its value makes a failure name the key, and -1 shows a key that was
        // not written.
        foreach (var key in keys) Assert.Equal((key, on ? 1 : 0), (key, store.GetInt(key, -1)));
    }
}
