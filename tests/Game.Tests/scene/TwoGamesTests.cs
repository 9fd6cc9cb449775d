using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// Two games in one process never touch each other: played at once on two threads, or in turns on
/// one, each ends with exactly the state lines it gives when played alone; work handed to another
/// thread reads no game it did not enter; a game's own parts read their own game, whichever was
/// entered or made last.
/// </summary>
public sealed class TwoGamesTests
{
    /// <summary>Two games that differ in seed and save, so that a leak from one to the other shows.</summary>
    private static readonly (int Seed, int[] Board)[] Games = [(1, [1, 1, 2]), (7, [3, 3, 0, 2, 2])];

    private static TestGame Start(int game) =>
        TestGame.Build().PastTutorial().Board(Games[game].Board).Seed(Games[game].Seed).Attentive()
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

    [Fact]
    public void Held_over_an_await_a_game_is_not_read_on_the_thread_the_awaited_work_runs_on()
    {
        using var a = Start(0);
        // Made last: what a lookup that falls back on the last game made would read.
        using var b = Start(1);
        Exception? unentered = null;
        NetManager? entered = null;
        Scene? afterAwait = null;
        OnOneThread(async () =>
        {
            using (a.Enter())
            {
                (unentered, entered) = await Task.Run(() =>
                {
                    var fault = Record.Exception(() => NetManager.Instance);
                    using (a.Enter()) return (fault, NetManager.Instance);
                });
                afterAwait = Scene.Current;
            }
        });

        Assert.IsType<InvalidOperationException>(unentered);
        Assert.Same(a.Net, entered);
        Assert.Same(a.Scene, afterAwait);
    }

    [Fact]
    public void A_scope_ended_on_another_thread_than_it_began_on_says_so_and_leaves_that_thread_as_it_was()
    {
        using var a = Start(0);
        var scope = a.Enter();
        Exception? fault = null;
        Scene? otherAfter = a.Scene;
        var other = new Thread(() =>
        {
            fault = Record.Exception(scope.Dispose);
            otherAfter = Scene.Current;
        });
        other.Start();
        other.Join();
        scope.Dispose();

        Assert.IsType<InvalidOperationException>(fault);
        Assert.Null(otherAfter);
    }

    [Fact]
    public void A_games_daily_tasks_keep_their_own_day_while_a_game_on_another_day_is_the_last_made()
    {
        var day = new DateOnly(2025, 3, 10);
        using var a = TestGame.Build().PastTutorial().Board(1, 1).Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(day))
            .Saved(SaveKeys.TaskCountPrefix + 0, 5).Today(day).Start();
        var store = a.Store;
        var tasks = a.Scene.FindComponent<DailyTasks>()!;
        using var b = TestGame.Build().PastTutorial().Board(1, 1).Today(day.AddDays(3)).Start();

        Assert.Equal(5, tasks.CountOf(0));
        Assert.Equal(DailyTasks.DayNumber(day), store.GetInt(SaveKeys.TaskDay));
        Assert.Equal(5, store.GetInt(SaveKeys.TaskCountPrefix + 0));
    }

    /// <summary>Runs <paramref name="body"/> on a thread of its own whose awaits come back to it, as a game loop's thread's do.</summary>
    private static void OnOneThread(Func<Task> body)
    {
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            using var posted = new BlockingCollection<(SendOrPostCallback Call, object? State)>();
            SynchronizationContext.SetSynchronizationContext(new PostedHere(posted));
            var task = body();
            task.ContinueWith(_ => posted.CompleteAdding(), TaskScheduler.Default);
            foreach (var (call, state) in posted.GetConsumingEnumerable()) call(state);
            fault = task.Exception?.InnerException;
        });
        thread.Start();
        thread.Join();
        if (fault is not null) ExceptionDispatchInfo.Throw(fault);
    }

    private sealed class PostedHere(BlockingCollection<(SendOrPostCallback, object?)> posted) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => posted.Add((d, state));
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
