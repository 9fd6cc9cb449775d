/*
 * Checks background music, shared sound players and the clean-up of extra players through the
 * components they leave in a running scene. Each test starts its own game before it reads
 * MusicManager.instance, then finds the players by object name or keeps its own references to
 * them.
 */
using Pomewright.Engine.Audio;
using Pomewright.Game.Audio;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class MusicManagerTests
{
    [Fact]
    public void A_music_volume_set_before_any_music_waits_for_it_and_one_set_while_it_plays_applies_at_once()
    {
        using var game = TestGame.Start();
        var music = MusicManager.instance;

        // No BgMusic object exists yet, so the manager has to hold the 0 itself and hand it to the
        // player that PlayBgMusic makes.
        music.ChangeBgMusicVolume(0);
        Assert.Null(game.Scene.FindByName("BgMusic"));
        music.PlayBgMusic("bgm");
        var player = game.Scene.FindByName("BgMusic")!.GetComponent<SoundPlayer>()!;
        Assert.Equal((0f, true, true, "bgm"), (player.Volume, player.IsPlaying, player.Loop, player.Clip!.Name));
        music.ChangeBgMusicVolume(1);
        Assert.Equal(1f, player.Volume);
        music.PauseBgMusic();
        Assert.True(player.IsPaused);
        music.StopBgMusic();
        Assert.False(player.IsPlaying || player.IsPaused);
    }

    [Fact]
    public void Sounds_on_the_same_player_replace_each_other_and_a_player_it_does_not_keep_is_left_alone()
    {
        using var game = TestGame.Start();
        var music = MusicManager.instance;
        var other = AudioManager.Instance.PlaySound(AudioManager.ClickClip, true)!;

        music.PlaySound("bgm");
        music.PlaySound("bgm");
        music.StopSound(other);

        // The second PlaySound must reuse the first one's object: a player per call would leave
        // two roots with this name.
        Assert.Single(game.Scene.Roots, r => r.Name == "Sound");
        Assert.True(game.Scene.FindByName("Sound")!.GetComponent<SoundPlayer>()!.IsPlaying);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void The_clean_up_pass_lets_go_of_the_silent_extra_players_and_keeps_the_order_of_the_rest()
    {
        using var game = TestGame.Start();
        var music = MusicManager.instance;
        var players = new[] { "A", "B", "C" }.Select(n => game.Scene.CreateObject(n).AddComponent<SoundPlayer>()).ToArray();
        var clip = AudioSystem.Of(game.Scene).LoadClip("sound/bgm")!;
        // A and C get a clip and B gets none, which makes B the silent one.
        players[0].PlayOneShot(clip);
        players[2].PlayOneShot(clip);
        foreach (var p in players) music.AddExtraPlayer(p);

        music.Init(game.Main);
        music.ChangeSoundValue(0.25f);

        Assert.True(players[1].IsDestroyed);
        // B keeps its volume of 1 because it is out of the list before 0.25 is handed round; A and
        // C both receive it.
        Assert.Equal((0.25f, 1f, 0.25f), (players[0].Volume, players[1].Volume, players[2].Volume));
        music.StopSound(players[2]);
        Assert.True(players[2].IsDestroyed && !players[0].IsDestroyed);
    }
}
