using Pomewright.Engine;
using Xunit.Abstractions;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The first fifteen minutes of a fresh install, played by a slow new player through the script pipe
/// with the desktop's ads as they ship (5 s ads, the default pacing): the tutorial is finished, nothing
/// opens during a drag or over another popup or straight after one, no popup takes a press meant for
/// what was under it, the ads are few, and none leaves the game waiting.
/// </summary>
[Collection("game")]
public sealed class SlowNewPlayerTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-slow-player-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_slow_new_player_gets_fifteen_calm_minutes()
    {
        Log.ConsoleEnabled = false;
        SlowNewPlayer player;
        using (var pipe = new ScriptPipe(["--seed", "7", "--today", "2026-12-24", "--data-dir", _dir, "--script", "-", "--headless", "--ad-seconds", "5"]))
        {
            player = new SlowNewPlayer(pipe);
            try { player.Play(minutes: 15); }
            finally { Log.ConsoleEnabled = true; }
            Assert.Equal(0, pipe.Quit());
        }
        var counts = string.Join(", ", player.Opened.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"));
        output.WriteLine($"{player.Seconds:0} s of play: {counts}; declined {player.Declined}; longest pause with nothing up {player.LongestStuck:0.0} s");
        output.WriteLine($"red packets {player.Count("redPacketGo")}, interstitials {player.Count("interstitial")}; back to back (under {SlowNewPlayer.BackToBackSeconds:0} s) {player.BackToBack.Count}; presses taken by a popup that opened under them {player.Stolen.Count} (of {player.MetAPopup} that came down on one)");
        output.WriteLine("board covered by a popup or ad, by five minutes: " + string.Join(", ", player.Covered.Take((int)(player.Seconds / SlowNewPlayer.BlockSeconds)).Select(c => $"{c / SlowNewPlayer.BlockSeconds:P0}")));
        foreach (var line in player.BackToBack.Concat(player.Stolen)) output.WriteLine(line);
        foreach (var f in player.Faults) output.WriteLine(f);

        Assert.True(player.TutorialRedPacket, "the tutorial never reached its red packet");
        Assert.True(player.TutorialDone, "the tutorial's red packet was never opened");
        Assert.Empty(player.Faults);
        Assert.Empty(player.BackToBack);
        Assert.Empty(player.Stolen);
        Assert.InRange(player.Count("interstitial"), 0, 5);
        Assert.True(player.LongestStuck < 1, $"the game waited {player.LongestStuck:0.0} s, paused, with nothing on screen");
    }
}
