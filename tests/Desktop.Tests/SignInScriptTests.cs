using System.Text.Json;
using Pomewright.Desktop.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class SignInScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-signin-").FullName;

    public SignInScriptTests()
    {
        Log.ConsoleEnabled = false;
        // A player past the first game's tutorial, whose mask would keep the task button out of reach.
        var save = FileSettingsStore.Open(Path.Combine(_dir, AppFolders.SaveFileName));
        save.SetInt(SaveKeys.IsFirstGame, 1);
        // Program.Run opens the save folder itself, so the value has to be on disk before the
        // first launch.
        save.Flush();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Every launch presses both days, so the date and the save alone decide which press pays.
    /// State is asked for once because Run parses stdout as a single JSON document.
    /// </summary>
    private const string ClaimFirstTwoDays =
        "{\"click\": \"TaskBtn\"}\n{\"wait\": 0.6}\n{\"click\": \"TaskWin/Image1\"}\n{\"click\": \"TaskWin/Image2\"}\n{\"wait\": 0.5}\n{\"state\": true}\n";

    [Theory]
    // The first day pays one production at level 1's dearest price, 120. The next day the second day
    // pays and the first does not again; after a missed day the run starts again and its first day pays.
    [InlineData("2024-05-02", 1, 2240)]
    [InlineData("2024-05-04", 0, 2240)]
    public void Launches_on_the_dates_given_claim_only_the_days_the_run_has_reached_and_each_once_a_run(string secondDay, int run, int gold)
    {
        var first = Run("2024-05-01");
        Assert.Equal((0, 1, 0, 2120L), (Int(first, "signdays"), Int(first, "signdays0"), Int(first, "signdays1"), Gold(first)));
        foreach (var path in new[] { "TaskWin", "TaskWin/closebtn", "TaskWin/settingbtn", "TaskWin/Image7", "TaskWin/Image5/getbtn" })
            Assert.Contains(path, first.GetProperty("visible").EnumerateArray().Select(p => p.GetString()));

        var second = Run(secondDay);
        Assert.Equal((run, 1, run, (long)gold), (Int(second, "signdays"), Int(second, "signdays0"), Int(second, "signdays1"), Gold(second)));
    }

    private JsonElement Run(string today)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "3", "--today", today, "--data-dir", _dir, "--script", "-"],
            new StringReader(ClaimFirstTwoDays), stdout, stderr);
        Assert.Equal((Program.ExitOk, ""), (code, stderr.ToString()));
        return JsonDocument.Parse(stdout.ToString()).RootElement.Clone();
    }

    /// <summary>
    /// A key absent from the store reads as 0, the same as a day not claimed.
    /// </summary>
    private static int Int(JsonElement state, string key) =>
        state.GetProperty("store").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    private static long Gold(JsonElement state) => long.Parse(state.GetProperty("storedGold").ToString());
}
