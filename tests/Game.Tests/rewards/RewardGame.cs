using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>Steps shared by the reward tests: the Java side's calls, and the red packet brought up by a full rent bar.</summary>
internal static class RewardGame
{
    /// <summary>The calls made into the Java side since the last look.</summary>
    public static List<string> JavaCalls(TestGame game)
    {
        var calls = new List<string>();
        ((RecordingJavaHost)game.Scene.Services.Java).DrainCalls(calls);
        return calls;
    }

    /// <summary>
    /// Plays a fresh install's tutorial up to its red packet as it asks: produce, merge, and the merge
    /// panel's button; the first full bar after that brings the tutorial's red packet.
    /// </summary>
    public static void TutorialMerged(TestGame game)
    {
        game.Click("MakeHouseBtn");
        game.Drag("Slot1", "Slot0");
        game.Wait(3f);
        game.Click("HeCheng/startbtn");
        JavaCalls(game);
    }

    /// <summary>
    /// Runs the rent bar until the red packet pops (the first bar of a first game, else the third); the
    /// player lifts a finger now and then, so the idle lock stays away.
    /// </summary>
    public static void UntilRedPacket(TestGame game)
    {
        for (var frames = 1; frames < 60 * 40 && !game.Visible("redPacketGo"); frames++)
        {
            if (frames % 600 == 0) Release(game);
            game.Step();
        }
        Assert.True(game.Visible("redPacketGo"), "no red packet came");
    }

    /// <summary>Brings the red packet up at once and lets it settle into its pause, its close control showing.</summary>
    public static void PacketUp(TestGame game)
    {
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Wait(1.6f);
        Assert.True(game.Visible("redPacketGo/exitGo"));
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
    }

    /// <summary>Opens the red packet that is up, and the Java side answers that the rewarded video was watched.</summary>
    public static void Rewarded(TestGame game)
    {
        game.Click("redPacketGo/openbtn");
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        game.Step();
    }

    /// <summary>A touch lifted where nothing is, for the idle lock to see.</summary>
    public static void Release(TestGame game) =>
        game.Scene.Input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Up, new System.Numerics.Vector2(5, 5)));

    public static AdvertisingDate Balances => AdvertisingDate.Instance!;
}
