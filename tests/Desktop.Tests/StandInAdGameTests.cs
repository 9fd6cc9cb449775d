using Pomewright.Desktop.JavaSide;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>The stand-in ads in the game's own moments: a later red packet opened after a rewarded video, and the idle lock's interstitial.</summary>
[Collection("game")]
public sealed class StandInAdGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-ads-").FullName;

    public StandInAdGameTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Ends in a newline because the scripts hold one JSON command a line and the rows append
    /// theirs directly.
    /// </summary>
    private const string Open = "{\"click\": \"redPacketGo/openbtn\"}\n";

    /// <summary>How the stand-in answers, what the player does once the red packet holds the game, and where that leaves it.</summary>
    public static TheoryData<AdAnswer, string, string, float> RedPacketPlays => new()
    {
        { AdAnswer.Player, Open + "{\"wait\": 5.1}\n{\"click\": \"RewardVideo/Collect\"}\n{\"frames\": 1}", "awardGo/LaterAward,feed", 1f },
        { AdAnswer.Player, Open + "{\"click\": \"RewardVideo/Close\"}\n{\"frames\": 1}", "", 1f },
        { AdAnswer.Player, Open + "{\"wait\": 30}", "redPacketGo,reward:2", 0f },
        { AdAnswer.Reward, Open + "{\"wait\": 5.1}", "awardGo/LaterAward,feed", 1f },
        { AdAnswer.Close, Open + "{\"wait\": 5.1}", "", 1f },
        { AdAnswer.None, Open + "{\"wait\": 5.1}\n{\"click\": \"RewardVideo/Collect\"}\n{\"wait\": 3}", "redPacketGo", 0f },
    };

    /// <summary>
    /// With Player, the script must click: Collect brings up the award, Close leaves nothing up,
    /// and 30 s without a click leaves the ad up and the clock at 0. Reward and Close finish within
    /// the 5.1 s wait with no click. With None the red packet stays and the game remains paused,
    /// even after a click on Collect.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedPacketPlays))]
    public void A_later_red_packet_opens_after_the_stand_in_rewarded_video_as_it_answers(AdAnswer answer, string script, string left, float timeScale)
    {
        var store = TestGame.Build().FirstAwardTaken().Save();
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { Answer = answer }, store: store);
        game.Run("{\"frames\": 2}");
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Run("{\"wait\": 1.6}");
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        game.Run(script);
        var state = game.State();
        // The order is fixed, the two paths and then the ad, since the result is compared as one
        // string: a visible award with a feed ad gives "awardGo/LaterAward,feed", and nothing
        // visible gives "".
        var shown = new List<string>();
        foreach (var path in new[] { "redPacketGo", "awardGo/LaterAward" })
            if (game.Visible(path)) shown.Add(path);
        // A JSON null gives a null string, so with no ad up nothing is added.
        if (state.GetProperty("ad").GetString() is { } ad) shown.Add(ad);
        Assert.Equal(left, string.Join(",", shown));
        Assert.Equal(timeScale, game.Scene.Clock.TimeScale);
        Assert.Empty(state.GetProperty("errors").EnumerateArray());
    }

    /// <summary>
    /// The 20.2 s wait lets the idle lock set in and its interstitial open. Player then needs a
    /// click on Close, Reward ends by itself within 5.1 s, and None still holds the clock at 0
    /// after 10 s.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Player, "{\"wait\": 5.1}\n{\"click\": \"Interstitial/Close\"}\n{\"frames\": 1}", 1f)]
    [InlineData(AdAnswer.Reward, "{\"wait\": 5.1}", 1f)]
    [InlineData(AdAnswer.None, "{\"wait\": 10}", 0f)]
    public void The_idle_locks_interstitial_closed_resumes_the_game_unless_the_java_side_is_silent(AdAnswer answer, string script, float timeScale)
    {
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { Answer = answer }, idleLock: true);
        game.Run("{\"wait\": 20.2}");
        Assert.Equal("interstitial:11", game.State().GetProperty("ad").GetString());
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        game.Run(script);
        Assert.Equal(timeScale, game.Scene.Clock.TimeScale);
    }
}
