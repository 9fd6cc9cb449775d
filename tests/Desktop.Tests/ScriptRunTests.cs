/*
 * Feeds JSON script lines to the game and checks what comes back, on two levels. Tests built on
 * RunHeadless call Program.Run in this process with in-memory streams and judge the exit code, the
 * state lines and the error lines. Tests built on GameWithPanel run a ScriptDriver straight on a
 * session and judge the pointer calls and positions that a panel recorded. Program runs keep their
 * save and log in a temporary folder made for the test instance and deleted by Dispose. Log's
 * console switches are static and outlive a test, so whoever changes one must set it back.
 */
using System.Numerics;
using System.Text.Json;
using Pomewright.Desktop.Script;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Audio;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class ScriptRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-script-").FullName;

    /// <summary>
    /// The runner builds a new instance for each test case, so the switch goes off before the case
    /// and Dispose turns it on again for the classes that follow.
    /// </summary>
    public ScriptRunTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        // The switch comes first, so that a folder that cannot be deleted still leaves the console
        // on.
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Runs a whole game on the given script and returns once it has ended. Seed and date are fixed
    /// so that expected values hold from run to run, and "-" makes the program read its script from
    /// the given reader. Calls within one test share the folder, so a later run starts with what an
    /// earlier one saved.
    /// </summary>
    private (int Code, string[] Out, string[] Err) RunHeadless(string script)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "5", "--today", "2024-05-01", "--data-dir", _dir, "--script", "-"],
            new StringReader(script), stdout, stderr);
        return (code, Lines(stdout), Lines(stderr));
    }

    /// <summary>
    /// Trimming takes off the '\r' of Windows line ends, and blank lines are dropped, so counts of
    /// lines mean lines with text.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Names that a state line must carry. The test asks only whether they are present, so a new
    /// field breaks nothing here while a renamed or dropped one does.
    /// </summary>
    private static readonly string[] StateFields =
    [
        "frame", "time", "timeScale", "gold", "storedGold", "slots", "nowMaxType", "produceCost", "checkedInPeople",
        "rentTimer", "moneyCountDown", "weather", "weatherCountdown", "tenants", "redPacketCount", "ingot", "visible",
        "notice", "texts", "store", "javaCalls", "errors", "ad", "haptics", "sounds", "music", "login",
    ];

    [Fact]
    public void A_headless_script_prints_state_lines_only_and_quits_in_order()
    {
        // At 60 frames a second the wait of 0.5 makes 30 frames. Two more give 32 in the second
        // line, which also shows that asking for the state costs no frame and that the blank line
        // is skipped.
        var (code, output, errors) = RunHeadless("{\"wait\": 0.5}\n\n{\"state\": true}\n{\"frames\": 2}\n{\"state\": true}\n");

        Assert.Equal(Program.ExitOk, code);
        Assert.Empty(errors);
        Assert.Equal(2, output.Length);
        using var first = JsonDocument.Parse(output[0]);
        using var second = JsonDocument.Parse(output[1]);
        foreach (var field in StateFields) Assert.True(first.RootElement.TryGetProperty(field, out _), $"state line lacks '{field}'");
        Assert.Equal(30, first.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, first.RootElement.GetProperty("time").GetDouble(), 4);
        Assert.Equal(32, second.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(12, first.RootElement.GetProperty("slots").GetArrayLength());
        // The script has no quit line: running out of input must also end in an orderly quit.
        Assert.True(File.Exists(Path.Combine(_dir, "settings.json")), "the orderly quit writes the save");
        Assert.True(File.Exists(Path.Combine(_dir, "pomewright.log")));
    }

    [Theory]
    [InlineData("{\"frames\": 1}\n{\"screenshot\": \"shot.png\"}\n", "script line 2: screenshot needs a window")]
    [InlineData("{\"state\": true}\n\n{\"wiat\": 1}\n", "script line 3: unknown command 'wiat'")]
    [InlineData("{\"click\": \"NoSuchButton\"}\n", "script line 1: no object 'NoSuchButton'")]
    [InlineData("{\"drag\": [\"World\", \"Canvas\"]}\n", "script line 1: 'World' is not a UI object")]
    public void A_bad_script_line_exits_2_with_one_line(string script, string expected)
    {
        // Standard output is left unchecked because lines before the bad one have already run; the
        // second case prints a state line first.
        var (code, _, errors) = RunHeadless(script);
        Assert.Equal(Program.ExitUsage, code);
        // Only the start of the message is fixed, but it must be the single line on standard
        // error.
        Assert.StartsWith("pomewright: " + expected, Assert.Single(errors));
    }

    [Fact]
    public void A_script_run_leaves_the_console_showing_debug_lines_as_it_found_it_whether_it_ends_well_or_badly()
    {
        try
        {
            // Four runs: debug lines shown or hidden beforehand, each with a script that ends well
            // and one that fails on an unknown command.
            foreach (var before in new[] { true, false })
                foreach (var script in new[] { "{\"frames\": 1}\n", "{\"wiat\": 1}\n" })
                {
                    Log.ConsoleShowsDebug = before;
                    RunHeadless(script);
                    Assert.True(Log.ConsoleShowsDebug == before, $"after {script.Trim()} with debug lines {(before ? "shown" : "hidden")}");
                }
        }
        finally
        {
            // Runs after a failed assertion too, so a value of false cannot leak into later tests.
            Log.ConsoleShowsDebug = true;
        }
    }

    [Fact]
    public void Quit_ends_the_script_before_later_lines()
    {
        // The last line is not JSON and would end the run with an error if it were read, so a good
        // exit code with no output proves that reading stopped at quit.
        var (code, output, _) = RunHeadless("{\"quit\": true}\n{\"state\": true}\nnot json\n");
        Assert.Equal(Program.ExitOk, code);
        Assert.Empty(output);
    }

    /// <summary>A game with one 100 × 100 panel at canvas (200..300, 900..1000) holding a recording target.</summary>
    private static (TestGame Game, RecordingPointer Target, ScriptDriver Driver) GameWithPanel()
    {
        // Past the first game, so that the tutorial's mask leaves the canvas to the panel.
        var game = TestGame.Build().PastTutorial().Unstepped().Start();
        var scene = game.Scene;
        // The pointer dispatch is made on first use; asking for it keeps this fixture independent of which canvas does that.
        scene.GetSystem<PointerSystem>();
        var panel = scene.CreateObject("TestPanel", scene.Find(MainScene.CanvasName)!.Transform);
        panel.AddComponent<RectTransform>().Size = new Vector2(100, 100);
        panel.Transform.Position = new Vector3(250, 950, 0);
        panel.AddComponent<Image>();
        var target = panel.AddComponent<RecordingPointer>();
        // State lines go to TextWriter.Null, since these tests look at the panel alone. The caller
        // owns the game and has to dispose it.
        return (game, target, new ScriptDriver(game.Session, new HeadlessHost(), TextWriter.Null));
    }

    [Theory]
    [InlineData("TestPanel")]
    [InlineData("Canvas/TestPanel")]
    public void Click_presses_the_centre_of_the_object_through_hit_testing(string path)
    {
        var (game, target, driver) = GameWithPanel();
        using (game)
        {
            // Counted from here because starting the game may already have run frames; the click
            // itself must take exactly two.
            var before = game.Scene.Clock.FrameCount;
            driver.Run(new StringReader($"{{\"click\": \"{path}\"}}"));
            Assert.Equal(["press", "click"], target.Calls);
            Assert.All(target.Positions, p => Assert.Equal(new Vector2(250, 950), p));
            Assert.Equal(before + 2, game.Scene.Clock.FrameCount);
        }
    }

    [Fact]
    public void Touch_points_are_screenshot_coordinates_with_y_down()
    {
        var (game, target, driver) = GameWithPanel();
        using (game)
        {
            // 1280 - 320 = 960 on the canvas: inside the panel.
            driver.Run(new StringReader("{\"touch\": [210, 320], \"phase\": \"down\"}\n{\"touch\": [210, 320], \"phase\": \"up\"}"));
            // The click is only complete with the second line: down and up arrive as separate
            // commands, at the same point.
            Assert.Equal(["press", "click"], target.Calls);
            Assert.Equal(new Vector2(210, 960), target.Positions[0]);
        }
    }

    [Fact]
    public void Drag_moves_from_one_object_to_another_over_ten_frames()
    {
        var (game, target, driver) = GameWithPanel();
        using (game)
        {
            // The drag takes 12 frames: the ten of the movement and two more for pressing and
            // releasing.
            var before = game.Scene.Clock.FrameCount;
            driver.Run(new StringReader("{\"drag\": [\"TestPanel\", \"Canvas\"]}"));
            Assert.Equal("press", target.Calls[0]);
            Assert.Equal("begin", target.Calls[1]);
            // Taken from the end of the list, since the number of calls between "begin" and "end"
            // is not part of the rule. The last position is the canvas centre, (360, 640).
            Assert.Equal("end", target.Calls[^1]);
            Assert.Equal(new Vector2(360, 640), target.Positions[^1]);
            Assert.Equal(before + 12, game.Scene.Clock.FrameCount);
        }
    }

    [Fact]
    public void A_hidden_object_cannot_be_clicked()
    {
        var (game, target, driver) = GameWithPanel();
        using (game)
        {
            target.Owner.SetActive(false);
            // Used directly, the driver lets its exception reach the caller, without the
            // "pomewright: " prefix that Program puts before it. The leading frames line shows
            // that the number names the failing line, here 2.
            var e = Assert.Throws<ScriptException>(() => driver.Run(new StringReader("{\"frames\": 1}\n{\"click\": \"TestPanel\"}")));
            Assert.Equal("script line 2: 'TestPanel' is not shown", e.Message);
        }
    }

    [Fact]
    public void Paths_the_state_line_reports_can_be_clicked_even_where_the_tree_nests_deeper()
    {
        // The merge panel's button sits inside the panel's card, yet the state line calls it
        // "HeCheng/startbtn"; a script that clicks what it was shown must reach it.
        var (code, output, errors) = RunHeadless("""
            {"frames": 5}
            {"click": "MakeHouseBtn"}
            {"wait": 1}
            {"drag": ["Slot1", "Slot0"]}
            {"wait": 3.6}
            {"state": true}
            {"click": "HeCheng/startbtn"}
            {"frames": 2}
            {"state": true}
            """);

        Assert.Equal(Program.ExitOk, code);
        Assert.Empty(errors);
        // The first state line is taken before the click on the panel's button, the second two
        // frames after it.
        using var open = JsonDocument.Parse(output[0]);
        using var closed = JsonDocument.Parse(output[1]);
        static string[] Shown(JsonDocument d) => d.RootElement.GetProperty("visible").EnumerateArray().Select(v => v.GetString()!).ToArray();
        Assert.Contains("HeCheng/startbtn", Shown(open));
        // Compares whole entries, not parts of them: the panel's own path must be gone from the
        // list.
        Assert.DoesNotContain("HeCheng", Shown(closed));
        Assert.Equal(2, closed.RootElement.GetProperty("nowMaxType").GetInt32());
    }

    [Fact]
    public void State_lines_carry_the_calls_into_the_java_side_since_the_last_one()
    {
        // The two state lines follow each other with nothing between them, so whatever the first
        // reports must be missing from the second.
        var (code, output, _) = RunHeadless("""
            {"frames": 5}
            {"click": "MakeHouseBtn"}
            {"drag": ["Slot1", "Slot0"]}
            {"state": true}
            {"state": true}
            """);

        Assert.Equal(Program.ExitOk, code);
        // The strings are copied into an array before the document is disposed, because its
        // elements cannot be read afterwards.
        static string[] Calls(string line)
        {
            using var d = JsonDocument.Parse(line);
            return d.RootElement.GetProperty("javaCalls").EnumerateArray().Select(v => v.GetString()!).ToArray();
        }
        // Order counts as well as content. The list opens with a call the script did not ask for,
        // the SDK's start, so the first state line reaches back to the start of the game.
        Assert.Equal(
            ["CorvaneSdkUtils.initSdk(currentActivity)", "TopOnHelper.uploadDataEvent(clickproducebtn)", "TopOnHelper.uploadDataEvent(hechengshi)", "TopOnHelper.showFeedAd(currentActivity, 640)"],
            Calls(output[0]));
        Assert.Empty(Calls(output[1]));
    }

    [Fact]
    public void State_lines_carry_the_vibrations_and_sounds_since_the_last_one_and_the_music_playing()
    {
        var (code, output, errors) = RunHeadless("""
            {"frames": 5}
            {"click": "MakeHouseBtn"}
            {"drag": ["Slot1", "Slot0"]}
            {"wait": 3.6}
            {"state": true}
            {"state": true}
            """);

        Assert.Equal(Program.ExitOk, code);
        Assert.Empty(errors);
        static (int[] Haptics, string[] Sounds, string? Music) Audio(string line)
        {
            using var d = JsonDocument.Parse(line);
            var r = d.RootElement;
            return (r.GetProperty("haptics").EnumerateArray().Select(v => v.GetInt32()).ToArray(),
                r.GetProperty("sounds").EnumerateArray().Select(v => v.GetString()!).ToArray(),
                r.GetProperty("music").GetString());
        }
        var first = Audio(output[0]);
        // The state line carries vibrations as numbers, hence the casts.
        Assert.Equal([(int)HapticPattern.HeavyImpact, (int)HapticPattern.Failure], first.Haptics);
        Assert.Equal(["bgm", AudioManager.ClickClip, "2、动画中两个房子合成完成时播放"], first.Sounds);
        Assert.Equal("bgm", first.Music);
        // Vibrations and sounds are events and are used up by the first line; music is a condition
        // and is reported again while it plays. That is why "bgm" stands in both the sounds and
        // the music of the first line but only in the music here.
        Assert.Equal(([], [], "bgm"), Audio(output[1]));
    }
}
