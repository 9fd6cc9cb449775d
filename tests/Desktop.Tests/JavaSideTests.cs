/*
 * Plays the game under the script driver with the desktop's Java side answering, and checks the
 * messages the game hears, what a state line shows, and what is written to the log and the
 * identifier file. Most tests start a game on a temporary folder, feed it JSON script lines, then
 * read the listener's log or the parsed state. Ads are asked for directly through the static
 * AndroidAdsDialog.Instance, so a game must have been started first. The last two tests go through
 * Program.Run instead, which covers the command line, the exit code and the log file as well.
 */
using System.Text.Json;
using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Script;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Java;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The tests lean on process-wide state (Log and AndroidAdsDialog.Instance), and xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection("game")]
public sealed class JavaSideTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts with an empty folder and finds
    /// no save or identifiers from another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-java-").FullName;

    public JavaSideTests() => Log.ConsoleEnabled = false;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the game, so the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    private JavaSideGame Start(JavaSideOptions options, IFrameHost? host = null) => JavaSideGame.Start(_dir, options, host);

    /// <summary>
    /// Keeps just the visible paths that begin with Reward or Interstitial, in the order the state
    /// lists them, so the expected strings depend on that order too.
    /// </summary>
    private static string Shown(JsonElement state) =>
        string.Join(",", state.GetProperty("visible").EnumerateArray().Select(v => v.GetString()).Where(v => v!.StartsWith("Reward", StringComparison.Ordinal) || v.StartsWith("Interstitial", StringComparison.Ordinal)));

    /// <summary>
    /// Each ad asked for, how its host answers (the player's buttons, by itself, or never), the script that
    /// plays it, and the messages that reach the game.
    /// </summary>
    public static TheoryData<string, AdAnswer, double, string, string, string?> Answers => new()
    {
        { "reward", AdAnswer.Player, 5, "{\"wait\": 5.1}\n{\"click\": \"RewardVideo/Collect\"}\n{\"frames\": 1}", "ReceiveCallBack(2)", null },
        // Asked for here by no press, the video takes none in its first moments.
        { "reward", AdAnswer.Player, 5, "{\"wait\": 0.3}\n{\"click\": \"RewardVideo/Close\"}\n{\"frames\": 1}", "ExitCallBack(2)", null },
        { "reward", AdAnswer.Player, 5, "{\"wait\": 30}", "", "reward:2" },
        { "reward", AdAnswer.None, 5, "{\"wait\": 5.1}\n{\"click\": \"RewardVideo/Collect\"}\n{\"wait\": 3}", "", null },
        { "reward", AdAnswer.None, 5, "{\"wait\": 0.3}\n{\"click\": \"RewardVideo/Close\"}\n{\"wait\": 3}", "", null },
        { "reward", AdAnswer.Reward, 0, "{\"frames\": 1}", "ReceiveCallBack(2)", null },
        { "reward", AdAnswer.Close, 1, "{\"wait\": 1.1}", "ExitCallBack(2)", null },
        { "11", AdAnswer.Player, 5, "{\"wait\": 5.1}\n{\"click\": \"Interstitial/Close\"}\n{\"frames\": 1}", "RecoverGame(11)", null },
        { "11,0", AdAnswer.Player, 5, "{\"wait\": 5.1}\n{\"click\": \"Interstitial/Close\"}\n{\"frames\": 1}", "RecoverGame(11)", null },
        { "0", AdAnswer.Player, 5, "{\"wait\": 5.1}\n{\"click\": \"Interstitial/Close\"}\n{\"frames\": 1}", "", null },
        { "11", AdAnswer.Reward, 0, "{\"frames\": 1}", "RecoverGame(11)", null },
        { "11", AdAnswer.Close, 2, "{\"wait\": 2.1}", "RecoverGame(11)", null },
        { "11", AdAnswer.None, 0, "{\"wait\": 3}", "", "interstitial:11" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_stand_in_ad_answers_as_the_java_side_would_and_only_as_told(string ad, AdAnswer answer, double seconds, string script, string messages, string? left)
    {
        using var game = Start(new JavaSideOptions { Answer = answer, AdSeconds = seconds, AdPacing = 0 });
        // Whatever is heard during these two opening frames is cleared below, so that only answers
        // to the request are compared.
        game.Run("{\"frames\": 2}");
        game.Heard.Log.Clear();
        Request(ad);
        game.Run(script);
        // Joining the messages checks their number and order at once: an empty expectation means
        // nothing was heard, and "11,0" must bring a single RecoverGame(11) although two ads were
        // asked for.
        Assert.Equal(messages, string.Join(",", game.Heard.Log.Select(h => h.Message)));
        var showing = game.State().GetProperty("ad");
        // The state holds a JSON null when no ad is up. A player who presses nothing for 30
        // seconds still has "reward:2" showing.
        Assert.Equal(left, showing.ValueKind == JsonValueKind.Null ? null : showing.GetString());
    }

    /// <summary>Asks for each ad of a comma-separated list, one after another.</summary>
    private static void Request(string ads)
    {
        // No frame runs between the requests, so for "11,0" the second arrives while the first has
        // had no chance to be closed.
        foreach (var ad in ads.Split(','))
            if (ad == "reward") AndroidAdsDialog.Instance!.ShowRewardVideo();
            else AndroidAdsDialog.Instance!.ShowTableVideo(ad);
    }

    /// <summary>Asks for a rewarded video, watches its countdown, presses collect and sees the answer arrive on the next frame.</summary>
    private static void CollectARewardedVideo(JavaSideGame game)
    {
        game.Run("{\"frames\": 2}");
        Request("reward");
        game.Run("{\"wait\": 2}");
        var counting = game.State();
        Assert.Equal("reward:2", counting.GetProperty("ad").GetString());
        Assert.Equal("RewardVideo,RewardVideo/Close", Shown(counting));
        // Two seconds in, the label reads 3 and Collect is not yet visible; the further 3.1
        // seconds make 5.1 in all, past the end of the countdown, and Collect appears.
        Assert.Equal("3", game.Scene.Find(AdScreenLayout.CanvasName + "/RewardVideo/Card/Wait/Ring/Seconds")!.GetComponent<Label>()!.Text);
        game.Run("{\"wait\": 3.1}");
        Assert.Equal("RewardVideo,RewardVideo/Close,RewardVideo/Collect", Shown(game.State()));
        game.Heard.Log.Clear();
        game.Run("{\"click\": \"RewardVideo/Collect\"}");
        var pressedAt = game.Scene.Clock.FrameCount;
        // Nothing may be heard once the click line has run; the answer must carry the very next
        // frame number. An answer sent from within the press would fail here.
        Assert.Empty(game.Heard.Log);
        game.Run("{\"frames\": 1}");
        Assert.Equal([(pressedAt + 1, "ReceiveCallBack(2)")], game.Heard.Log);
    }

    [Fact]
    public void Headless_a_rewarded_video_counts_down_on_real_time_and_its_collect_answers_on_the_next_frame()
    {
        using var game = Start(new JavaSideOptions());
        // Paused beneath: the countdown runs all the same.
        game.Scene.Clock.TimeScale = 0;
        CollectARewardedVideo(game);
    }

    [WindowFact]
    public void In_the_window_a_rewarded_video_counts_down_and_its_collect_answers_on_the_next_frame()
    {
        // Declared before the game so that it is disposed after it: using declarations are
        // released in reverse order, and the game's driver runs on this window.
        using var window = new WindowHost(_dir, vsync: false);
        using var game = Start(new JavaSideOptions(), window);
        CollectARewardedVideo(game);
    }

    [Fact]
    public void The_feed_card_hangs_from_the_height_asked_for_until_it_is_closed()
    {
        using var game = Start(new JavaSideOptions());
        var ads = AndroidAdsDialog.Instance!;
        ads.ShowFeedAd(640);
        var card = PlayerInput.Find(game.Scene, "FeedAd")!;
        // The height asked for is measured down from the top of the canvas, while WorldRect grows
        // upwards, hence the subtraction.
        Assert.Equal(Canvas.Height - 640, card.GetComponent<RectTransform>()!.WorldRect.Top, 3);
        Assert.Equal("feed", game.State().GetProperty("ad").GetString());
        ads.CloseFeedAd();
        // No frame runs after the close, so the card has to be hidden by the call itself.
        Assert.False(card.ActiveInHierarchy);
        Assert.Equal(JsonValueKind.Null, game.State().GetProperty("ad").ValueKind);
    }

    /// <summary>
    /// A null text means the method is called with no argument, which differs from passing an empty
    /// one. An empty answer means no message may arrive. The Chinese text pins the encoding that is
    /// hashed, which "abc" alone would not.
    /// </summary>
    [Theory]
    [InlineData("getMD5Str", "abc", "Md5have(900150983cd24fb0d6963f7d28e17f72)")]
    [InlineData("getMD5Str", "", "Md5have(d41d8cd98f00b204e9800998ecf8427e)")]
    [InlineData("getMD5Str", "红包", "Md5have(4dfa3b47e701c7581cb8dda9c8eadb6f)")]
    [InlineData("loadreward", null, "JiliAdLoadCallBack(complete)")]
    [InlineData("loadbanner", null, "")]
    [InlineData("sendAnalysis", "impression", "")]
    public void The_activity_answers_the_sdk_by_message(string method, string? text, string answer)
    {
        using var game = Start(new JavaSideOptions());
        // The listeners that JavaSideGame adds sit on two other objects, so messages to this one
        // need a listener of their own.
        var heard = game.Scene.Find(SdkManenge.ObjectName)!.AddComponent<Heard>();
        game.Run("{\"frames\": 1}");
        heard.Log.Clear();
        var activity = JavaClasses.Activity(game.Java)!;
        if (text is null) activity.Call(method);
        else activity.Call(method, text);
        game.Run("{\"frames\": 1}");
        Assert.Equal(answer, string.Join(",", heard.Log.Select(h => h.Message)));
    }

    [Fact]
    public void A_failed_cash_out_shows_a_short_toast()
    {
        using var game = Start(new JavaSideOptions());
        new JavaClass(game.Java, JavaClasses.MyActivity).New().Call("FaildTiXian");
        var toast = PlayerInput.Find(game.Scene, "Toast")!;
        Assert.Equal("提现失败", toast.Transform.GetChild(0).Owner.GetComponent<Label>()!.Text);
        // The two waits bracket the toast's life: still up after 1.5 seconds, gone by 2.5.
        game.Run("{\"wait\": 1.5}");
        Assert.True(toast.ActiveInHierarchy);
        game.Run("{\"wait\": 1}");
        Assert.False(toast.ActiveInHierarchy);
    }

    /// <summary>
    /// The first value is the identifier file found at start, with null for no file and "kept" for
    /// a well-formed one. A missing file is replaced silently, while a damaged one costs one error
    /// line, even if its first part has the right form.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0123456789abcdef#not-a-uuid#02:00:00:00:00:00#x", true)]
    [InlineData("", true)]
    [InlineData("kept", false)]
    public void The_install_reports_identifiers_made_once_and_kept_only_for_its_user(string? before, bool damaged)
    {
        var path = Path.Combine(_dir, DeviceIdentity.FileName);
        // Made in a sibling folder, to have a valid set of identifiers without creating the file
        // under test.
        var good = DeviceIdentity.LoadOrCreate(Path.Combine(_dir, "other"));
        if (before == "kept") File.WriteAllText(path, good);
        else if (before is not null) File.WriteAllText(path, before);
        var errors = new List<string>();
        // The error list is shared by the whole process, so anything left by an earlier test is
        // taken out before counting.
        Log.DrainErrors(errors);
        errors.Clear();

        using var game = Start(new JavaSideOptions());
        game.Run("{\"frames\": 1}");
        Log.DrainErrors(errors);
        var device = File.ReadAllText(path);
        var parts = device.Split('#');
        var net = game.Scene.FindComponent<NetManager>()!;
        // The order of the fields here is the order of the parts in the file, separated by '#'.
        Assert.Equal(parts, new[] { net.androidId, net.suuid, net.mac, net.oaid });
        Assert.Equal(DeviceIdentity.HiddenMac, net.mac);
        Assert.Matches("^[0-9a-f]{16}$", net.androidId);
        if (before == "kept") Assert.Equal(good, device);
        Assert.Equal(damaged ? 1 : 0, errors.Count(e => e.Contains("device identifiers", StringComparison.Ordinal)));
        // An error may say that the file is damaged but must not quote the identifier.
        Assert.All(errors, e => Assert.DoesNotContain(parts[0], e));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Verbose_keeps_the_debug_lines_the_ad_bridge_switches_off_and_no_identifier_reaches_the_log(bool verbose)
    {
        string[] args = ["--headless", "--seed", "5", "--data-dir", _dir, "--script", "-", .. verbose ? new[] { "--verbose" } : []];
        var code = Program.Run(args, new StringReader("{\"frames\": 3}\n{\"click\": \"MakeHouseBtn\"}\n"), TextWriter.Null, TextWriter.Null);
        Assert.Equal(Program.ExitOk, code);
        var log = File.ReadAllText(Path.Combine(_dir, "pomewright.log"));
        Assert.Contains("Java side: CorvaneSdkUtils.initSdk(currentActivity)", log);
        // The initSdk line above is logged in both cases; this one only with --verbose.
        Assert.Equal(verbose, log.Contains("Java side: TopOnHelper.uploadDataEvent(clickproducebtn)", StringComparison.Ordinal));
        // HiddenMac is a constant shared by all installs, so it identifies nobody and is left out
        // of the search.
        foreach (var id in File.ReadAllText(Path.Combine(_dir, DeviceIdentity.FileName)).Split('#').Where(p => p != DeviceIdentity.HiddenMac))
            Assert.DoesNotContain(id, log);
        Assert.False(Log.KeepsDebug, "the run leaves the log as it found it");
    }

    /// <summary>
    /// Having a method of that name is not enough to be reachable: GetType exists on every .NET
    /// object and is still refused.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "RecoverGame", "", "Message RecoverGame for unknown object Nobody.")]
    [InlineData("SDK", "StopAllRoutines", "", "Object SDK takes no message StopAllRoutines.")]
    [InlineData("GameManager", "GetType", "", "Object GameManager takes no message GetType.")]
    [InlineData("SDK", "GetDevice", "only#three#parts", "GetDevice: expected androidId#suuid#mac#oaid, got 3 part(s); the device identifiers are unchanged.")]
    [InlineData("JavaCallTessel", "ReceiveCallBack", "2", "ReceiveCallBack with no rewarded video awaiting its answer: ignored.")]
    public void A_script_message_outside_the_table_or_malformed_is_one_error_line_and_the_game_goes_on(string obj, string method, string text, string error)
    {
        var stdout = new StringWriter();
        var script = $"{{\"frames\": 2}}\n{{\"state\": true}}\n{{\"message\": [\"{obj}\", \"{method}\", \"{text}\"]}}\n{{\"state\": true}}\n{{\"frames\": 2}}\n{{\"state\": true}}\n";
        var code = Program.Run(["--headless", "--seed", "5", "--data-dir", _dir, "--script", "-"], new StringReader(script), stdout, TextWriter.Null);
        Assert.Equal(Program.ExitOk, code);
        var states = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        string[] Errors(JsonElement state) => [.. state.GetProperty("errors").EnumerateArray().Select(e => e.GetString()!)];
        // Each state line reports the errors since the one before, so the message's error shows up
        // once, in the second state, and is gone from the third.
        Assert.Equal([[], [error], []], states.Select(Errors));
        // Two frames before and two after make 4: the message and state lines advance no frame.
        Assert.Equal(4, states[2].GetProperty("frame").GetInt64());
    }
}
