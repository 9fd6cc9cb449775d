using Pomewright.Desktop.Window;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Clicks and keys that go down and up between two frames, sent to the real window through XTest: each
/// counts, however short, however many, at the slowest rate the window draws at.
/// </summary>
[Collection("game")]
public sealed class WindowClickTests : IDisposable
{
    /// <summary>The window's rate while another window has the focus, the slowest it draws at.</summary>
    private const int SlowestFps = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-clicks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static TestGame StartGame()
    {
        return TestGame.Build().Gold(900000000000).PastTutorial().Unstepped().Start();
    }

    /// <summary>Frames at the slowest rate: the X events sent before them arrive within the first.</summary>
    private static void Frames(WindowHost host, GameSession session, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.PollInput(session);
            session.Step(host.FrameSeconds);
            host.Present(session);
            Thread.Sleep(1000 / SlowestFps);
        }
    }

    private static void PointAt(X11Window x, TestGame game, string path)
    {
        var at = Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).CanvasToScreen(game.CenterOf(path));
        x.MovePointer((int)at.X, (int)at.Y);
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Zero_length_clicks_on_the_produce_button_each_build_a_house(int clicks)
    {
        using var game = StartGame();
        using var host = new WindowHost(_folder, vsync: false);
        Assert.True(InputEvents.Hooked, InputEvents.WhyNot);
        using var x = X11Window.OfThisProcess() ?? throw new InvalidOperationException("the game's window is not on the display");
        Frames(host, game.Session, 3);
        PointAt(x, game, "Hud/MakeHouseBtn");
        Frames(host, game.Session, 1);
        x.ZeroLengthClicks(clicks);
        Frames(host, game.Session, 3);
        Assert.Equal(clicks, game.Slots.Count(level => level > 0));
    }

    /// <summary>Two notches down in one frame: the upgrade list shrinks by both (1.15 a notch), down to its least scale, 0.8.</summary>
    [WindowFact]
    public void Every_notch_of_the_wheel_in_a_frame_zooms_the_upgrade_list()
    {
        using var game = StartGame();
        using var host = new WindowHost(_folder, vsync: false);
        using var x = X11Window.OfThisProcess() ?? throw new InvalidOperationException("the game's window is not on the display");
        Frames(host, game.Session, 3);
        PointAt(x, game, "QiangHuaBtn");
        Frames(host, game.Session, 1);
        x.ZeroLengthClicks(1);
        Frames(host, game.Session, 20);
        var list = game.Find("QiangHua/Card/ListRoom/content");
        Assert.True(list.ActiveInHierarchy);
        PointAt(x, game, "QiangHua/Card/ListRoom/content");
        Frames(host, game.Session, 1);
        x.Wheel(-2);
        Frames(host, game.Session, 2);
        Assert.Equal(0.8f, list.Transform.LocalScale.X, 3);
    }

    [WindowFact]
    public void An_instant_alt_enter_toggles_fullscreen_and_the_next_one_toggles_it_back()
    {
        using var game = StartGame();
        using var host = new WindowHost(_folder, vsync: false);
        using var x = X11Window.OfThisProcess() ?? throw new InvalidOperationException("the game's window is not on the display");
        x.GiveFocusBack();
        Frames(host, game.Session, 3);
        x.InstantChord(X11Window.AltLeft, X11Window.Return);
        Frames(host, game.Session, 3);
        Assert.True(IsWindowState(ConfigFlags.BorderlessWindowMode));
        x.InstantChord(X11Window.AltLeft, X11Window.Return);
        Frames(host, game.Session, 3);
        Assert.False(IsWindowState(ConfigFlags.BorderlessWindowMode));
    }
}
