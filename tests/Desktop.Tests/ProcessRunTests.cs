using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text.Json;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The game as a real process: killed at random moments of play, started twice on one folder, asked
/// to stop by a signal. Nothing played may be lost beyond the step the kill cut short.
/// </summary>
public sealed class ProcessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-process-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Houses made so far, counted in level-1 houses: production adds one, a merge keeps the sum. It only
    /// grows while the play below never sells, so a start that finds less has lost play.
    /// </summary>
    private static long HousesMade(JsonElement state) =>
        state.GetProperty("slots").EnumerateArray().Sum(s => s.GetInt32() > 0 ? 1L << (s.GetInt32() - 1) : 0);

    /// <summary>The next step a greedy player takes: close the merge panel, merge a pair, make a house, or wait for gold.</summary>
    private static string NextStep(JsonElement state)
    {
        var visible = state.GetProperty("visible").EnumerateArray().Select(v => v.GetString()).ToHashSet();
        if (visible.Contains("HeCheng/startbtn")) return "{\"click\": \"HeCheng/startbtn\"}";
        if (visible.Contains("HeCheng")) return "{\"wait\": 0.5}";
        var slots = state.GetProperty("slots").EnumerateArray().Select(s => s.GetInt32()).ToArray();
        for (var i = 0; i < slots.Length; i++)
            for (var j = i + 1; j < slots.Length; j++)
                if (slots[i] > 0 && slots[i] == slots[j] && slots[i] < 26) return $"{{\"drag\": [\"Slot{i}\", \"Slot{j}\"]}}";
        if (slots.Contains(0) && state.GetProperty("gold").GetInt64() >= state.GetProperty("produceCost").GetInt64())
            return "{\"click\": \"MakeHouseBtn\"}";
        // Short of gold: tenants come, check in and pay rent meanwhile.
        return "{\"wait\": 10}";
    }

    /// <summary>
    /// How many kills the loop makes: POMEWRIGHT_KILLS (.ci/run asks for the whole soak of 100), else 20,
    /// which keeps the everyday run short and still kills inside every kind of step.
    /// </summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("POMEWRIGHT_KILLS"), out var n) && n > 0 ? n : 20;

    [UnsupportedOSPlatform("windows")]
    [UnixFact("the kills are SIGKILL: the loop is written for Unix processes")]
    [Trait("Category", "Soak")]
    public void Killed_at_random_moments_of_play_the_game_always_starts_where_it_was_less_at_most_one_step()
    {
        var random = new Random(15);
        JsonElement? before = null;
        long firstMade = 0;
        for (var run = 0; run < Kills; run++)
        {
            using var game = new GameProcess(_dir, seed: run);
            var state = game.State() ?? throw new InvalidOperationException($"run {run}: the game ended before its first state line: {string.Join(" | ", game.Errors())}");
            Assert.True(state.GetProperty("errors").GetArrayLength() == 0, $"run {run} started with errors: {state.GetProperty("errors")}");
            if (before is { } last)
                Assert.True(HousesMade(state) >= HousesMade(last) - 1,
                    $"run {run} found {HousesMade(state)} houses made; the last state line before the kill had {HousesMade(last)}");
            else firstMade = HousesMade(state);
            Assert.True(long.TryParse(state.GetProperty("storedGold").GetString(), out var gold) && gold >= 0, $"run {run}: saved gold {state.GetProperty("storedGold")}");
            var steps = random.Next(0, 6);
            for (var step = 0; step < steps; step++)
            {
                game.Send(NextStep(state));
                state = game.State() is { } next ? next : throw new InvalidOperationException($"run {run}: {string.Join(" | ", game.Errors())}");
            }
            // The last step is sent and the kill lands somewhere inside it (or just after it).
            game.Send(NextStep(state));
            game.Send("{\"state\": true}");
            Thread.Sleep(random.Next(0, 25));
            var printed = game.Kill();
            before = printed.Count > 0 ? printed[^1] : state;
        }
        using (var last = new GameProcess(_dir, seed: Kills))
        {
            var state = last.State()!.Value;
            Assert.True(HousesMade(state) >= HousesMade(before!.Value) - 1);
            Assert.True(HousesMade(state) > firstMade + Kills / 10, $"the play made only {HousesMade(state) - firstMade} houses in {Kills} runs: {state}");
            last.Send("{\"quit\": true}");
            Assert.Equal(Program.ExitOk, last.Finish());
            Assert.Empty(last.Errors());
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_it_is_running_there_and_the_first_plays_on()
    {
        using var first = new GameProcess(_dir, seed: 1);
        Assert.NotNull(first.State());
        using (var second = new GameProcess(_dir, seed: 2))
        {
            Assert.Equal(Program.ExitUsage, second.Finish());
            Assert.Contains("the game is already running with the data folder " + _dir, Assert.Single(second.Errors()));
        }
        first.Send("{\"click\": \"MakeHouseBtn\"}");
        var state = first.State()!.Value;
        first.Send("{\"quit\": true}");
        Assert.Equal(Program.ExitOk, first.Finish());
        Assert.Empty(first.Errors());
        // What the first copy played is what the next start finds.
        using var next = new GameProcess(_dir, seed: 3);
        Assert.Equal(state.GetProperty("slots").ToString(), next.State()!.Value.GetProperty("slots").ToString());
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    [UnsupportedOSPlatform("windows")]
    [UnixFact("Windows has no SIGTERM")]
    public void A_stop_signal_during_a_script_ends_it_in_order_with_nothing_on_standard_error()
    {
        const int sigterm = 15;
        using var game = new GameProcess(_dir, seed: 1);
        game.Send("{\"click\": \"MakeHouseBtn\"}");
        var state = game.State()!.Value;
        Assert.Equal(0, SendSignal(game.Id, sigterm));
        // Standard input stays open: the game is waiting for a line when the signal comes.
        Assert.Equal(Program.ExitOk, game.Ended());
        Assert.Empty(game.Errors());
        using var next = new GameProcess(_dir, seed: 2);
        Assert.Equal(state.GetProperty("slots").ToString(), next.State()!.Value.GetProperty("slots").ToString());
    }
}
