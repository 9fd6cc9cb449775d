using System.Globalization;
using Pomewright.Desktop.JavaSide;
using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;
using Xunit.Abstractions;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Every window, popup and ad always has a way out: a few minutes of random play at full speed per
/// seed, with the desktop's stand-in ads (short countdowns, frequent interstitials), on a board of
/// pairs above a low highest level so that new levels come in chains, and merge panels, red packets
/// and ads keep coming.
/// </summary>
[Collection("game")]
public sealed class FastRandomPlayerTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-random-player-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_play_at_full_speed_always_finds_its_way_back_to_plain_play(int seed)
    {
        // Pairs of every level up to 6 at a highest level of 1: the first merges of each pair chain new levels.
        var store = TestGame.Build().PastTutorial().Board(1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6).Level(1).Gold(1000000000).Save();
        Log.ConsoleEnabled = false;
        try
        {
            // Even seeds with the idle lock, whose interstitial resumes the game.
            using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdSeconds = 1, AdPacing = 20 }, store: store, idleLock: seed % 2 == 0);
            var player = new FastRandomPlayer(game.Game, seed);
            player.Play(seconds: 180);
            var seen = string.Join(", ", player.Seen.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value}")));
            output.WriteLine($"seed {seed}: {player.Actions} actions, {player.Settles} returns to plain play, level {game.Game.Data.NowMaxType}; on top: {seen}");
            Assert.Empty(player.Faults);
            Assert.True(player.Settles >= 6, "the player looked for the way out only " + player.Settles + " times");
        }
        finally { Log.ConsoleEnabled = true; }
    }

    /// <summary>
    /// A fresh install's first game, its tutorial up from the first frame: random play for the seconds
    /// given (the mask's hole must always offer the step's move), then the player follows the hints
    /// and the tutorial must end. A player who shuns the hint makes only wrong moves in each step but
    /// for its move now and then, so every step sees them: presses and drags outside the hole, Esc, waits.
    /// A first game on an install that is not fresh (its save lost, its device id kept) has no
    /// protection from interstitials.
    /// </summary>
    [Theory]
    [InlineData(11, 5, false, true)]
    [InlineData(12, 20, false, true)]
    [InlineData(13, 45, false, false)]
    [InlineData(14, 60, false, true)]
    [InlineData(15, 90, false, false)]
    [InlineData(16, 120, false, true)]
    [InlineData(17, 30, true, true)]
    [InlineData(18, 180, true, true)]
    [InlineData(19, 60, true, false)]
    [InlineData(20, 120, true, true)]
    [InlineData(21, 240, true, true)]
    [InlineData(22, 90, true, false)]
    public void Random_play_in_the_tutorial_never_leaves_the_mask_without_its_move_and_the_hints_still_end_it(int seed, double randomSeconds, bool shunsTheHint, bool freshInstall)
    {
        Log.ConsoleEnabled = false;
        try
        {
            using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdSeconds = 1, AdPacing = 20 }, idleLock: seed % 2 == 0, freshInstall: freshInstall, tutorial: true);
            var guide = GuideManager.Of(game.Scene)!;
            Assert.Equal(GuideStep.Produce, guide.Step);
            var player = new FastRandomPlayer(game.Game, seed) { ShunsTheHint = shunsTheHint };
            player.Play(seconds: randomSeconds);
            var after = guide.Step;
            player.FollowTutorial(seconds: 300);
            var masked = string.Join(", ", player.MaskSeconds.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:0.0} s")));
            output.WriteLine($"seed {seed}: {player.Actions} actions, at {after} after {randomSeconds} s of random play, then {guide.Step}; mask up: {masked}; on top: {string.Join(", ", player.Seen.Select(p => p.Key + " " + p.Value))}");
            Assert.Empty(player.Faults);
            Assert.Equal(GuideStep.Done, guide.Step);
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
