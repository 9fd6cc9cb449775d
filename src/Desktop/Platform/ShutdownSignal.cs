using System.Runtime.InteropServices;
using Pomewright.Engine;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a logout or <c>kill</c>, SIGHUP, Ctrl+C) into the
/// same orderly quit as closing the window: the frame loop sees <see cref="Requested"/>, the quit steps
/// run and the save is flushed. A second request ends the process the usual way. A script blocked on
/// standard input never reaches its next frame, so when the orderly quit has not begun after a grace
/// period the process ends regardless; the frame-end saves have by then kept everything but the last
/// frame. A quit that has begun is never cut short by it.
/// </summary>
public static class ShutdownSignal
{
    private static readonly ShutdownGrace Grace = new(TimeSpan.FromSeconds(3), static () => System.Environment.Exit(Program.ExitOk));
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private static volatile bool _requested;

    public static bool Requested => _requested;

    /// <summary>Called by the program as its orderly quit begins, so a request's fallback leaves it to finish.</summary>
    public static void MarkQuitStarted() => Grace.MarkQuitStarted();

    /// <summary>Starts listening; called once by the program, never by in-process tests.</summary>
    public static void Listen()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
        Log.Debug($"{context.Signal} received: quitting in an orderly way.");
        _ = Grace.Begin();
    }
}
