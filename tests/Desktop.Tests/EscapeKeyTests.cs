using Pomewright.Desktop.JavaSide;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Audio;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Esc, as a script presses it, on each window and popup of the game and on the desktop's stand-in ads:
/// the topmost one closes by its own close control, exactly as a press on it would; one without a close
/// control, or whose control is not shown yet, stays, and nothing beneath it closes instead.
/// </summary>
[Collection("game")]
public sealed class EscapeKeyTests : IDisposable
{
    private const string Esc = "{\"key\": \"Escape\"}";
    private const string RedPacketUp = "show redPacketGo\n{\"wait\": 1.6}";

    /// <summary>The windows, popups and screens whose being shown the table looks at, in this order.</summary>
    private static readonly string[] Watched =
        ["TaskWin", "SettingWin", "GiftWin", "QiangHua", "tixianGo", "HeCheng", "ZhongJie", "redPacketGo", "awardGo", "GuideMask"];

    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-esc-").FullName;

    // Interstitials unpaced: the one that closing the red packet costs shows at once.

    public EscapeKeyTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// What is open (script lines, and "show PATH" for a popup the game brings up by itself), whether
    /// the first award is still to come, what is shown after Esc, and what is shown after a second Esc.
    /// </summary>
    public static TheoryData<string, string, bool, string, string> Cases => new()
    {
        { "nothing open", "", false, "", "" },
        { "the task window", "{\"click\": \"TaskBtn\"}", false, "", "" },
        // The settings window's close leads back to the task window, and the next Esc closes that.
        { "the settings window", "{\"click\": \"TaskBtn\"}\n{\"wait\": 0.5}\n{\"click\": \"TaskWin/settingbtn\"}", false, "TaskWin", "" },
        { "the gift window", "show GiftWin", false, "", "" },
        { "the upgrade window", "{\"click\": \"QiangHuaBtn\"}", false, "", "" },
        { "the cash-out panel", "{\"click\": \"TiXianEntry\"}", false, "", "" },
        // Closing the red packet costs an interstitial, which counts down before it can be closed.
        { "the red packet", RedPacketUp, false, "interstitial:0", "interstitial:0" },
        { "the red packet before its close control shows", "show redPacketGo\n{\"frames\": 2}", false, "redPacketGo", "redPacketGo" },
        { "the red packet over the task window", "{\"click\": \"TaskBtn\"}\n" + RedPacketUp, false, "TaskWin,interstitial:0", "TaskWin,interstitial:0" },
        { "the interstitial once it can be closed", RedPacketUp + "\n" + Esc + "\n{\"wait\": 5.1}", false, "", "" },
        // Its close answers ExitCallBack, which puts the red packet away too.
        { "the rewarded video", RedPacketUp + "\n{\"click\": \"redPacketGo/openbtn\"}", false, "", "" },
        { "the merge panel", "show HeCheng", false, "HeCheng", "HeCheng" },
        { "the sell panel", "show ZhongJie", false, "ZhongJie", "ZhongJie" },
        { "the award popup", RedPacketUp + "\n{\"click\": \"redPacketGo/openbtn\"}", true, "awardGo", "awardGo" },
        { "the tutorial's mask", "show GuideMask", false, "GuideMask", "GuideMask" },
        { "the tutorial's mask over the task window", "{\"click\": \"TaskBtn\"}\nshow GuideMask", false, "TaskWin,GuideMask", "TaskWin,GuideMask" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Esc_closes_the_topmost_window_or_popup_by_its_close_control_or_nothing(string open, string setup, bool firstAward, string afterOne, string afterTwo)
    {
        var store = TestGame.Build().Save();
        if (!firstAward) store.SetInt(SaveKeys.IsFirstAward, 0);
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 0 }, store: store);
        game.Run("{\"frames\": 2}");
        foreach (var line in setup.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("show ", StringComparison.Ordinal)) PlayerInput.Find(game.Scene, line[5..])!.SetActive(true);
            else game.Run(line);
        }
        game.Run("{\"frames\": 1}");
        var before = Shown(game);
        if (setup.Length > 0) Assert.NotEqual("", before);
        game.Run(Esc);
        Assert.True(afterOne == Shown(game), $"{open}: shown before Esc: '{before}', after it: '{Shown(game)}', expected '{afterOne}'");
        game.Run(Esc);
        Assert.Equal(afterTwo, Shown(game));
        Assert.Empty(game.State().GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void Esc_on_the_red_packet_plays_its_close_control_and_on_the_rewarded_video_answers_as_its_close_does()
    {
        var store = TestGame.Build().FirstAwardTaken().Save();
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 0 }, store: store);
        game.Run("{\"frames\": 2}");
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Run("{\"wait\": 1.6}");
        game.State();
        game.Run(Esc);
        var state = game.State();
        // The close control's own steps: the data event, the game resumes, the interstitial with tag "0".
        Assert.Contains(state.GetProperty("javaCalls").EnumerateArray(), c => c.GetString()!.Contains("closeredpacket"));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Contains(state.GetProperty("sounds").EnumerateArray(), s => s.GetString() == AudioManager.ClickClip);

        game.Run("{\"wait\": 5.1}\n" + Esc);
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Run("{\"wait\": 1.6}\n{\"click\": \"redPacketGo/openbtn\"}");
        Assert.Equal("reward:2", game.State().GetProperty("ad").GetString());
        game.Run(Esc + "\n{\"frames\": 1}");
        Assert.Null(game.State().GetProperty("ad").GetString());
        Assert.Contains(game.Heard.Log, h => h.Message == "ExitCallBack(2)");
    }

    /// <summary>
    /// A zero-second stand-in video that collects by itself: its answer comes the frame after it, while the
    /// red packet and its × are back. Esc in that frame closes the packet (and costs its interstitial),
    /// yet the video was watched, so its award follows the interstitial and pays. With a silent Java side
    /// nothing ever answers, and Esc still puts the packet away.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Reward)]
    [InlineData(AdAnswer.None)]
    public void Esc_straight_after_the_rewarded_video_keeps_its_award(AdAnswer answer)
    {
        var store = TestGame.Build().FirstAwardTaken().Save();
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 0, AdSeconds = 0, Answer = answer }, store: store);
        game.Run("{\"frames\": 2}");
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Run("{\"wait\": 1.6}\n{\"click\": \"redPacketGo/openbtn\"}");
        if (answer == AdAnswer.None)
        {
            // The silent side's video stays until closed, and then the packet is closed by its own ×.
            Assert.Equal("redPacketGo,reward:2", Shown(game));
            game.Run(Esc);
            Assert.Equal("redPacketGo", Shown(game));
            game.Run(Esc + "\n{\"wait\": 0.5}");
            Assert.Equal("interstitial:0", Shown(game));
            Assert.Empty(game.State().GetProperty("errors").EnumerateArray());
            return;
        }
        Assert.Equal("redPacketGo", Shown(game));
        game.Run(Esc + "\n{\"wait\": 0.5}");
        Assert.Equal("awardGo", Shown(game));
        Assert.Empty(game.State().GetProperty("errors").EnumerateArray());
        var award = (AwardManager.instance!.volume, AwardManager.instance.ingotCount);
        game.Run("{\"wait\": 0.5}\n{\"click\": \"awardGo/LaterAward/getbtn\"}");
        var state = game.State();
        Assert.Equal("", Shown(game));
        Assert.Equal(award, (state.GetProperty("redPacketCount").GetInt32(), state.GetProperty("ingot").GetInt32()));
    }

    /// <summary>The watched windows and popups shown now, then the stand-in ad showing, if any.</summary>
    private static string Shown(JavaSideGame game)
    {
        var state = game.State();
        var visible = state.GetProperty("visible").EnumerateArray().Select(v => v.GetString()).ToHashSet();
        var shown = Watched.Where(visible.Contains).ToList();
        if (state.GetProperty("ad").GetString() is { } ad && ad != "feed") shown.Add(ad);
        return string.Join(",", shown);
    }
}
