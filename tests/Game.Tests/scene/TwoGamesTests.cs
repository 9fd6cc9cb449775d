using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// Two games in one process never touch each other: played at once on two threads, or in turns on
/// one, each ends with exactly the state lines it gives when played alone.
/// </summary>
public sealed class TwoGamesTests
{
    /// <summary>Two games that differ in seed and save, so that a leak from one to the other shows.</summary>
    private static readonly (int Seed, int[] Board)[] Games = [(1, [1, 1, 2]), (7, [3, 3, 0, 2, 2])];

    private static TestGame Start(int game) =>
        TestGame.With(TestGame.StoreWith(Games[game].Board)).Seed(Games[game].Seed).Attentive()
            // The time last seen goes into the save; one wall-clock second between two runs is no difference of theirs.
            .Prepare(static s => s.Scene.FindComponent<Rewards.AwayClock>()!.Now = static () => 1_741_608_000)
            .Start();

    private const int Moves = 12;

    /// <summary>
    /// One move of a stretch of play and the state line after it: houses bought, equal houses merged
    /// (the merge panel taken when it opens), and the town left to itself for a while.
    /// </summary>
    private static string Move(TestGame game, int move)
    {
        switch (move % 4)
        {
            case 0: game.Click("MakeHouseBtn"); game.Wait(1); break;
            case 1: game.Drag("Slot0", "Slot1"); game.Wait(3.5f); break;
            case 2: if (game.Visible("HeCheng/startbtn")) game.Click("HeCheng/startbtn"); game.Wait(1); break;
            default: game.Wait(15); break;
        }
        return game.State();
    }

    private static List<string> Alone(int game)
    {
        using var played = Start(game);
        return [.. Enumerable.Range(0, Moves).Select(m => Move(played, m))];
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_each_end_as_they_would_alone()
    {
        List<string>[] alone = [Alone(0), Alone(1)];
        Assert.NotEqual(alone[0][^1], alone[1][^1]);

        var together = new List<string>[2];
        var failures = new Exception?[2];
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, 2).Select(g => new Thread(() =>
        {
            try
            {
                using var game = Start(g);
                go.Wait();
                together[g] = [.. Enumerable.Range(0, Moves).Select(m => Move(game, m))];
            }
            catch (Exception e) { failures[g] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        go.Set();
        foreach (var t in threads) t.Join();

        Assert.Equal([null, null], failures);
        SameLines(alone, together);
    }

    [Fact]
    public void Two_games_played_in_turns_on_one_thread_each_end_as_they_would_alone()
    {
        List<string>[] alone = [Alone(0), Alone(1)];

        using var first = Start(0);
        using var second = Start(1);
        List<string>[] turns = [[], []];
        for (var m = 0; m < Moves; m++)
        {
            turns[0].Add(Move(first, m));
            turns[1].Add(Move(second, m));
        }

        SameLines(alone, turns);
    }

    /// <summary>Line by line, so that a failure shows where in which line the games part.</summary>
    private static void SameLines(List<string>[] alone, List<string>[] played)
    {
        for (var g = 0; g < 2; g++)
        {
            Assert.Equal(alone[g].Count, played[g].Count);
            for (var m = 0; m < alone[g].Count; m++) Assert.Equal(alone[g][m], played[g][m]);
        }
    }
}
