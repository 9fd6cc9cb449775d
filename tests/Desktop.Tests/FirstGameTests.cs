using System.Text.Json;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A fresh install played end to end as a new player would, through the program's own script pipe: the
/// three tutorial steps, the first red packet and its award, merges up to level 5, a sale, rent, then a
/// quit and a restart that bring everything back. The state line is checked at each step; in the
/// window a picture is taken at each step too (kept in artifacts/first-game when the folder exists).
/// </summary>
[Collection("game")]
public sealed class FirstGameTests : IDisposable
{
    private const float AdSeconds = 1;
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-first-game-").FullName;
    private readonly string _shots;

    public FirstGameTests()
    {
        Log.ConsoleEnabled = false;
        var artifacts = Path.Combine(TestGame.RepoRoot(), "artifacts");
        _shots = Directory.Exists(artifacts) ? Path.Combine(artifacts, "first-game") : Path.Combine(_dir, "shots");
        Directory.CreateDirectory(_shots);
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_new_player_plays_the_first_game_headless() => PlayFirstGame(window: false);

    [WindowFact]
    public void A_new_player_plays_the_first_game_in_the_window()
    {
        Assert.True(WindowHost.HasDisplay, "POMEWRIGHT_REQUIRE_WINDOW=1 but there is no display to open the window on");
        PlayFirstGame(window: true);
    }

    private void PlayFirstGame(bool window)
    {
        string[] args = ["--seed", "11", "--today", "2026-12-24", "--data-dir", _dir, "--script", "-",
            "--ad-seconds", AdSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        if (!window) args = [.. args, "--headless"];
        JsonElement last;
        using (var game = new FirstGamePlayer(new ScriptPipe(args), window ? _shots : null))
        {
            // Step 1: only the produce button is open; a press elsewhere does nothing.
            game.Wait(0.6f);
            var s = game.Shot("1-produce");
            Assert.Contains("GuideMask", FirstGamePlayer.Visible(s));
            Assert.Equal(1, FirstGamePlayer.Slots(s)[0]);
            Assert.Equal(1, s.GetProperty("store").GetProperty("isFirstGame").GetInt32());
            s = game.Click("TaskBtn");
            Assert.DoesNotContain("TaskWin", FirstGamePlayer.Visible(s));

            // Step 2: the new house and the first one are open, the world is paused.
            s = game.Click("MakeHouseBtn");
            Assert.Equal([1, 1], FirstGamePlayer.Slots(s)[..2]);
            Assert.Equal(0, s.GetProperty("timeScale").GetDouble());
            game.Shot("2-merge");

            // The merge ends step 2: the world runs, the mask goes, the merge panel celebrates level 2.
            s = game.Drag("Slot1", "Slot0");
            Assert.Equal([2, 0], FirstGamePlayer.Slots(s)[..2]);
            Assert.Equal(1, s.GetProperty("timeScale").GetDouble());
            Assert.DoesNotContain("GuideMask", FirstGamePlayer.Visible(s));
            s = game.Wait(3);
            Assert.Contains("HeCheng/startbtn", FirstGamePlayer.Visible(s));
            game.Shot("3-merge-panel");
            s = game.Click("HeCheng/startbtn");
            Assert.DoesNotContain("HeCheng", FirstGamePlayer.Visible(s));
            Assert.Equal(2, s.GetProperty("nowMaxType").GetInt32());

            // Step 3: the first full rent bar brings the red packet, the mask open over its seal.
            s = game.WaitUntil(st => FirstGamePlayer.Visible(st).Contains("redPacketGo"), 60);
            Assert.Contains("GuideMask", FirstGamePlayer.Visible(s));
            game.Wait(0.6f);
            game.Shot("4-red-packet");
            s = game.Click("redPacketGo/openbtn");
            Assert.Contains("awardGo/FirstAward", FirstGamePlayer.Visible(s));
            Assert.DoesNotContain("GuideMask", FirstGamePlayer.Visible(s));
            game.Wait(0.6f);
            game.Shot("5-award");
            s = game.Click("awardGo/FirstAward/getbtn");
            Assert.Equal(333, s.GetProperty("redPacketCount").GetInt32());
            Assert.DoesNotContain("awardGo", FirstGamePlayer.Visible(s));

            // Merging on, as a player does, up to level 5.
            s = game.PlayUntil(st => st.GetProperty("nowMaxType").GetInt32() >= 5, gameMinutes: 40);
            game.Shot("6-level-5");

            // A sale: the smallest house goes onto the sell target, and the board pays for it.
            var slots = FirstGamePlayer.Slots(s);
            var smallest = Array.IndexOf(slots, slots.Where(l => l > 0).Min());
            var before = FirstGamePlayer.StoredGold(s);
            s = game.Drag("Slot" + smallest, "MakeHouseBtn");
            s = game.Settle();
            Assert.Equal(0, FirstGamePlayer.Slots(s)[smallest]);
            Assert.True(FirstGamePlayer.StoredGold(s) > before, "the sale paid nothing");

            // Rent comes in while the player only watches.
            before = FirstGamePlayer.StoredGold(s);
            s = game.WaitUntil(st => FirstGamePlayer.StoredGold(st) > before, 90);
            game.Shot("7-rent");
            last = game.Settle();
            Assert.Equal(0, game.Quit());
        }

        // The restart brings everything back, and the tutorial does not come again.
        using (var again = new FirstGamePlayer(new ScriptPipe(args), window ? _shots : null))
        {
            again.Wait(0.5f);
            var s = again.Shot("8-restart");
            Assert.Equal(FirstGamePlayer.Slots(last), FirstGamePlayer.Slots(s));
            Assert.Equal(FirstGamePlayer.StoredGold(last), FirstGamePlayer.StoredGold(s));
            foreach (var field in new[] { "nowMaxType", "redPacketCount", "ingot", "checkedInPeople" })
                Assert.Equal(last.GetProperty(field).GetInt64(), s.GetProperty(field).GetInt64());
            Assert.DoesNotContain("GuideMask", FirstGamePlayer.Visible(s));
            Assert.Equal(1, s.GetProperty("timeScale").GetDouble());
            Assert.Equal(0, again.Quit());
        }
    }
}
