using Pomewright.Desktop.Window;
using Pomewright.Engine.Platform;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// In the real window, with clicks sent through XTest: a red packet that has only just come up under
/// the pointer takes no click, one that has been up a moment takes the next.
/// </summary>
[Collection("game")]
public sealed class WindowPopupPressTests : IDisposable
{
    private const int Fps = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-popup-press-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Frames of 1/60 s of the game's clock, however long the machine takes for them, at the window's slow rate.</summary>
    private static void Frames(WindowHost host, GameSession session, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.PollInput(session);
            session.Step(1f / 60);
            host.Present(session);
            Thread.Sleep(1000 / Fps);
        }
    }

    private static bool Opened(TestGame game)
    {
        var calls = new List<string>();
        ((RecordingJavaHost)game.Scene.Services.Java).DrainCalls(calls);
        return calls.Any(c => c.Contains("openredpacket", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_click_already_on_its_way_as_a_red_packet_comes_up_is_not_taken_by_it_and_the_next_one_is()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Unstepped().Start();
        using var host = new WindowHost(_folder, vsync: false);
        using var x = X11Window.OfThisProcess() ?? throw new InvalidOperationException("the game's window is not on the display");
        x.GiveFocusBack();
        Frames(host, game.Session, 3);
        // Due now; it comes once the town's house has landed.
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        for (var i = 0; i < 300 && !game.Visible("redPacketGo"); i++) Frames(host, game.Session, 1);
        Assert.True(game.Visible("redPacketGo"));
        var at = Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).CanvasToScreen(game.CenterOf("redPacketGo/openbtn"));
        x.MovePointer((int)at.X, (int)at.Y);
        Opened(game);
        x.ZeroLengthClicks(1);
        Frames(host, game.Session, 2);
        Assert.False(Opened(game), "the red packet took a click in its first moments");
        // A moment later: half a second of the game's own clock.
        Frames(host, game.Session, 30);
        x.ZeroLengthClicks(1);
        Frames(host, game.Session, 2);
        Assert.True(Opened(game), "the red packet took no click after its first moments");
    }
}
