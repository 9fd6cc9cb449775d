/*
 * Checks both directions of the bridge to the Java side, with a recording host standing in for
 * Android. Outward, a test drives the ad and SDK objects and reads back, as text, the calls that
 * the host took down. Inward, it sends a message to a named scene object, as the Java side would,
 * and looks at the error lines, device identifiers, pause or calls that follow. Reading the calls
 * or the errors empties their list, so an assertion covers what came since the last read.
 */
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other. That matters here,
/// because the tests change static state such as Log.KeepsDebug and the bridge instances.
/// </summary>
[Collection("game")]
public sealed class JavaSideTests
{
    /// <summary>
    /// Starts a game on a recording host and throws away the calls and errors of the start itself,
    /// such as the initSdk call, so a test sees just what it causes. The names in nullAnswers are
    /// calls that the host answers with null.
    /// </summary>
    private static TestGame Start(bool android = true, params string[] nullAnswers)
    {
        var java = new RecordingJavaHost { IsAndroid = android };
        foreach (var n in nullAnswers) java.NullAnswers.Add(n);
        var game = TestGame.Build().Java(java).Start();
        Calls(game);
        game.DrainErrors();
        return game;
    }

    /// <summary>
    /// Takes the calls recorded since the last read, in order. The cast holds because the games in
    /// this class are built with a RecordingJavaHost.
    /// </summary>
    private static List<string> Calls(TestGame game)
    {
        var calls = new List<string>();
        ((RecordingJavaHost)game.Scene.Services.Java).DrainCalls(calls);
        return calls;
    }

    /// <summary>
    /// Turns an operation name from the test data into the real call, so one theory can cover the
    /// whole table with fixed sample arguments.
    /// </summary>
    private static void Run(TestGame game, string operation)
    {
        var ads = AndroidAdsDialog.Instance!;
        var sdk = SdkManenge.Instance;
        switch (operation)
        {
            case "UploadDataEvent": ads.UploadDataEvent("hechengshi"); break;
            case "ShowBannerAd": ads.ShowBannerAd(); break;
            case "ShowSplash": ads.ShowSplash(); break;
            case "ShowFeedAd": ads.ShowFeedAd(640); break;
            case "ShowTableVideo": ads.ShowTableVideo("11"); break;
            case "ShowFullVideo": ads.ShowFullVideo(); break;
            case "ShowRewardVideo": ads.ShowRewardVideo(); break;
            case "CloseBanner": ads.CloseBanner(); break;
            case "CloseFeedAd": ads.CloseFeedAd(); break;
            // Four closes in one case: together they must reach the Java side with no call at all,
            // so a single call from one of them fails the row.
            case "CloseVideosAndSplash": ads.CloseTableVideo(); ads.CloseFullVideo(); ads.CloseRewardVideo(); ads.CloseSplash(); break;
            case "PreInit": ads.PreInit(); break;
            case "Getbannerad": sdk.Getbannerad(); break;
            case "Getjiliad": sdk.Getjiliad(); break;
            case "Initmaidian": sdk.Initmaidian("walk", "u7", "bugly", "umeng", "data", true); break;
            case "RegisterUserIdmaidian": sdk.RegisterUserIdmaidian("u7"); break;
            case "Analysismaidian": sdk.Analysismaidian("impression"); break;
            case "GetMd5": sdk.GetMd5("abc"); break;
            case "FaildTiXian":
                // The cash-out panel makes its MyActivity when first shown; only the refusal's call is looked at.
                var cashOut = game.Scene.FindComponent<TiXianManager>()!;
                cashOut.Owner.SetActive(true);
                game.Step();
                Calls(game);
                cashOut.FaildTiXian();
                break;
            // Some rows expect no call, so a misspelt name has to throw; otherwise it would pass
            // as an operation that rightly did nothing.
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>Each call into the Java side, as the host receives it, and what is left of it with the ads switched off.</summary>
    public static TheoryData<string, string?, string?> CallTable => new()
    {
        { "UploadDataEvent", "TopOnHelper.uploadDataEvent(hechengshi)", "TopOnHelper.uploadDataEvent(hechengshi)" },
        { "ShowBannerAd", "TopOnHelper.showBannerAd(currentActivity, )", null },
        { "ShowSplash", "TopOnHelper.showSplash(currentActivity, )", null },
        { "ShowFeedAd", "TopOnHelper.showFeedAd(currentActivity, 640)", null },
        { "ShowTableVideo", "TopOnHelper.showTableVideo(currentActivity, 11)", null },
        { "ShowFullVideo", "TopOnHelper.showFullVideo(currentActivity, 0)", null },
        { "ShowRewardVideo", "TopOnHelper.showRewardVideo(currentActivity, 2)", null },
        { "CloseBanner", "TopOnHelper.doBannerContainer(false)", null },
        { "CloseFeedAd", "TopOnHelper.doFeedContainer(false)", null },
        { "CloseVideosAndSplash", null, null },
        { "PreInit", null, null },
        { "Getbannerad", "currentActivity.loadbanner()", "currentActivity.loadbanner()" },
        { "Getjiliad", "currentActivity.loadreward()", "currentActivity.loadreward()" },
        { "Initmaidian", "currentActivity.initAnalysisConfig(walk, u7, bugly, umeng, data, true)", "currentActivity.initAnalysisConfig(walk, u7, bugly, umeng, data, true)" },
        { "RegisterUserIdmaidian", "currentActivity.analyregisterUserId(u7)", "currentActivity.analyregisterUserId(u7)" },
        { "Analysismaidian", "currentActivity.sendAnalysis(impression)", "currentActivity.sendAnalysis(impression)" },
        { "GetMd5", "currentActivity.getMD5Str(abc)", "currentActivity.getMD5Str(abc)" },
        { "FaildTiXian", "MyActivity.FaildTiXian()", "MyActivity.FaildTiXian()" },
    };

    /// <summary>
    /// Runs an operation in two new games, with the switch on and then off. ShowFeedAd, for
    /// example, gives one call and then none, while GetMd5 gives the same call twice because the
    /// SDK object does not heed the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(CallTable))]
    public void Every_call_reaches_the_java_side_as_written_and_the_ads_switch_leaves_only_data_events(string operation, string? call, string? whenOff)
    {
        foreach (var broadcast in new[] { true, false })
        {
            using var game = Start();
            // Set after the start and before the operation, so the switch governs the one call
            // under test.
            AndroidAdsDialog.Instance!.isBroadcast = broadcast;
            Run(game, operation);
            var expected = broadcast ? call : whenOff;
            // The whole list is compared, so an extra call fails as surely as a missing one.
            Assert.Equal(expected is null ? [] : [expected], Calls(game));
        }
    }

    /// <summary>
    /// The operations of the SDK object, run on a host that says it is not Android; the same names
    /// do give calls in the table above.
    /// </summary>
    [Theory]
    [InlineData("Getbannerad")]
    [InlineData("Getjiliad")]
    [InlineData("Initmaidian")]
    [InlineData("RegisterUserIdmaidian")]
    [InlineData("Analysismaidian")]
    [InlineData("GetMd5")]
    public void Off_android_the_sdk_calls_do_nothing(string operation)
    {
        using var game = Start(android: false);
        Run(game, operation);
        Assert.Empty(Calls(game));
    }

    [Fact]
    public void The_channel_sdk_starts_with_the_game_and_ends_at_quit_each_on_a_fresh_object()
    {
        // Built without the Start helper, which would drain the initSdk call that is checked here.
        using var game = TestGame.Build().Java(new RecordingJavaHost()).Start();
        Assert.Equal(["CorvaneSdkUtils.initSdk(currentActivity)"], Calls(game));
        game.Session.Quit();
        // The first read emptied the list, so endSdk stands alone; a second initSdk at quit would
        // show up here.
        Assert.Equal(["CorvaneSdkUtils.endSdk(currentActivity)"], Calls(game));
    }

    [Fact]
    public void With_no_helper_from_get_instance_the_ads_go_to_a_new_one()
    {
        // The host answers getInstance with null, yet the recorded call reads the same as with a
        // helper, so the ad is not lost.
        using var game = Start(true, "TopOnHelper.getInstance");
        AndroidAdsDialog.Instance!.ShowFeedAd(640);
        Assert.Equal(["TopOnHelper.showFeedAd(currentActivity, 640)"], Calls(game));
    }

    /// <summary>
    /// The bridge comes into being at the first read of Instance, and that moment is when debug
    /// lines stop. The line logged before it therefore appears in both cases, the two logged by the
    /// ad calls just when debug is kept, and the error in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_bridge_switches_debug_lines_off_at_its_creation_unless_they_are_kept(bool keep)
    {
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        // Must be set before the bridge is created, since its creation is what looks at the flag.
        Log.KeepsDebug = keep;
        using var game = Start();
        // Added after the start, so the lines of the start do not get into the list.
        Log.AddSink(Sink);
        try
        {
            Log.Debug("before the bridge");
            _ = AndroidAdsDialog.Instance;
            AndroidAdsDialog.Instance!.CloseFeedAd();
            AndroidAdsDialog.Instance.ShowTableVideo("0");
            Log.Error("an error");
            Assert.Equal(keep
                ? ["[debug] before the bridge", "[debug] 关闭信息流", "[debug] 执行播放插屏广告+Tessel", "[error] an error"]
                : ["[debug] before the bridge", "[error] an error"], lines);
        }
        finally
        {
            // The flag and the sink are static and would otherwise carry over into later tests,
            // even when an assertion fails.
            Log.KeepsDebug = false;
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>
    /// Object, method, text and the expected error line, or null where the message is taken.
    /// GetDevice needs four parts parted by #: three are refused, and an empty text counts as one
    /// part. Getbannerad can be called on the SDK object from C# but is refused as a message, so
    /// being a method is not enough to be reachable from Java.
    /// </summary>
    public static TheoryData<string, string, string, string?> Messages => new()
    {
        { "SDK", "GetDevice", "a1b2#uuid-1#02:00:00:00:00:00#oa9", null },
        { "SDK", "GetDevice", "secret-id#uuid-1#mac", "GetDevice: expected androidId#suuid#mac#oaid, got 3 part(s); the device identifiers are unchanged." },
        { "SDK", "GetDevice", "", "GetDevice: expected androidId#suuid#mac#oaid, got 1 part(s); the device identifiers are unchanged." },
        { "SDK", "BanAdLoadCallBack", "ok", null },
        { "SDK", "Md5have", "900150983cd24fb0d6963f7d28e17f72", null },
        { "SDK", "Login", "x", null },
        { "GameManager", "LoginSend", "", null },
        { "SDK", "Getbannerad", "", "Object SDK takes no message Getbannerad." },
        { "SDK", "StopAllRoutines", "", "Object SDK takes no message StopAllRoutines." },
        { "GameManager", "AddGold", "100", "Object GameManager takes no message AddGold." },
        { "JavaCallTessel", "ReceiveCallBack", "2", "ReceiveCallBack with no rewarded video awaiting its answer: ignored." },
        { "StarLocked", "RecoverGame", "", "Message RecoverGame for unknown object StarLocked." },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_of_the_table_is_taken_and_any_other_is_one_error_line_that_names_no_identifier(string obj, string method, string text, string? error)
    {
        using var game = Start();
        // Kept from before the message, to show that a refused or unrelated one leaves all four
        // identifiers alone.
        var before = (game.Net.androidId, game.Net.suuid, game.Net.mac, game.Net.oaid);
        game.Scene.SendMessage(obj, method, text);
        game.Step(3);
        Assert.Equal(error is null ? [] : [error], game.DrainErrors());
        var device = (game.Net.androidId, game.Net.suuid, game.Net.mac, game.Net.oaid);
        // The parts land in the order androidId, suuid, mac, oaid; any row other than the
        // well-formed GetDevice must equal the earlier values.
        Assert.Equal(method == "GetDevice" && error is null ? ("a1b2", "uuid-1", "02:00:00:00:00:00", "oa9") : before, device);
    }

    /// <summary>
    /// Two things decide the call: the text must be "complete", and nowad picks the event. "start"
    /// gives the game button's event, "select" and "stop" share the lottery box's, and an empty or
    /// unknown moment gives none.
    /// </summary>
    [Theory]
    [InlineData("start", "complete", "currentActivity.sendAnalysis(impression_game_Button_video)")]
    [InlineData("select", "complete", "currentActivity.sendAnalysis(impression_lottery_box_video)")]
    [InlineData("stop", "complete", "currentActivity.sendAnalysis(impression_lottery_box_video)")]
    [InlineData("", "complete", null)]
    [InlineData("other", "complete", null)]
    [InlineData("start", "failed", null)]
    [InlineData("select", "", null)]
    public void A_loaded_rewarded_video_counts_an_impression_for_the_current_ad_moment(string nowad, string str, string? call)
    {
        using var game = Start();
        SdkManenge.Instance.nowad = nowad;
        game.Scene.SendMessage("SDK", "JiliAdLoadCallBack", str);
        Assert.Equal(call is null ? [] : [call], Calls(game));
    }

    /// <summary>
    /// Shown videos are counted, and an answer uses one up. An answer that finds the count at zero
    /// is refused with an error line.
    /// </summary>
    [Fact]
    public void Each_rewarded_video_takes_one_answer_and_a_stray_or_repeated_one_pays_nothing()
    {
        using var game = Start();
        const string Refused = "ReceiveCallBack with no rewarded video awaiting its answer: ignored.";
        var ads = AndroidAdsDialog.Instance!;
        // Sends one message and returns how many refusals it caused, 0 or 1 here. It drains the
        // errors as it goes, so the next call starts from an empty list.
        int Refusals(string method)
        {
            game.Scene.SendMessage(JavaCallTessel.ObjectName, method, "2");
            return game.DrainErrors().Count(e => e == Refused);
        }

        ads.ShowRewardVideo();
        // Array elements are evaluated from left to right, so the messages go out in the order
        // written: the first uses up the one video, the second is refused.
        Assert.Equal([0, 1], new[] { Refusals("ReceiveCallBack"), Refusals("ReceiveCallBack") });
        ads.ShowRewardVideo();
        ads.ShowRewardVideo();
        // Two videos shown in a row allow two answers; the third is refused.
        Assert.Equal([0, 0, 1], new[] { Refusals("ReceiveCallBack"), Refusals("ReceiveCallBack"), Refusals("ReceiveCallBack") });
        ads.ShowRewardVideo();
        // Closing a video also uses up its answer, so a reward message that follows the close is
        // refused.
        Assert.Equal([0, 1], new[] { Refusals("ExitCallBack"), Refusals("ReceiveCallBack") });
        // With the ads off no video is shown, so nothing is awaited and the answer is refused.
        ads.isBroadcast = false;
        ads.ShowRewardVideo();
        Assert.Equal(1, Refusals("ReceiveCallBack"));
    }

    /// <summary>
    /// Time stands still while anyone holds the pause. The close releases the red packet's hold:
    /// alone, that brings the time scale back to 1, but with the idle lock also holding it stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_closed_rewarded_video_puts_the_red_packet_away_and_lets_go_of_its_pause_only(bool idleLockHolds, float timeScale)
    {
        using var game = Start();
        var red = game.Scene.FindComponent<JavaCallTessel>()!.Red!;
        red.Owner.SetActive(true);
        // The red packet holds the game still, as it does once its close control shows.
        GamePause.Hold(game.Scene, PauseHolder.RedPacket);
        if (idleLockHolds) GamePause.Hold(game.Scene, PauseHolder.IdleLock);
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ExitCallBack", "2");
        Assert.False(red.Owner.ActiveSelf);
        Assert.Equal(timeScale, game.Scene.Clock.TimeScale);
        // No video was shown in this test, so a close with nothing awaiting it must pass without
        // an error line, unlike a stray reward.
        Assert.Empty(game.DrainErrors());
    }
}
