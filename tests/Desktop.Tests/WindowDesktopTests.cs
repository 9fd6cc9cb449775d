using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Window;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The window as the desktop sees it, read back from the X server on a connection of the test's own:
/// its title and class, its icon, and the background mute when another program takes the focus.
/// </summary>
[Collection("game")]
public sealed class WindowDesktopTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const string NoXWindow = "no X window of this process: the window is read back from an X server (Xvfb, or Xwayland)";

    private static void Frames(WindowHost host, GameSession session, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.PollInput(session);
            session.Step(host.FrameSeconds);
            host.Present(session);
        }
    }

    [WindowFact]
    public void The_window_shows_the_games_name_and_version_under_a_steady_class_with_the_icon_at_every_size()
    {
        using var game = WindowTests.StartGame();
        using var host = new WindowHost(_folder, vsync: false);
        Frames(host, game.Session, 3);
        using var x = X11Window.OfThisProcess();
        Assert.True(x is not null, NoXWindow);
        Assert.Equal("Pomewright " + ProgramInfo.Version, x.Name);
        // The class stays the bare name whatever the version, for a desktop entry to find the window by.
        Assert.Equal("Pomewright\0Pomewright\0", x.Class);
        Assert.Equal(WindowHost.IconSizes.Select(s => (s, s)), x.IconSizes());
    }

    [WindowFact]
    public void With_the_switch_on_the_game_is_silent_only_while_another_program_has_the_focus()
    {
        using var game = WindowTests.StartGame();
        var store = game.Session.Scene.Store;
        using var host = new WindowHost(_folder, vsync: false);
        Frames(host, game.Session, 3);
        using var x = X11Window.OfThisProcess();
        Assert.True(x is not null, NoXWindow);
        x.GiveFocusBack();
        Frames(host, game.Session, 5);
        Assert.False(host.MutedInBackground, "muted while in use");

        x.TakeFocusAway();
        Frames(host, game.Session, 5);
        Assert.False(host.MutedInBackground, "muted in the background with the switch off (its default)");

        store.SetInt(SaveKeys.MuteInBackground, 1);
        Frames(host, game.Session, 2);
        Assert.True(host.MutedInBackground, "heard in the background with the switch on");

        x.GiveFocusBack();
        Frames(host, game.Session, 5);
        Assert.False(host.MutedInBackground, "still silent once the window is in use again");
    }
}
