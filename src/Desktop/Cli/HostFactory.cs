using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Pomewright.Desktop.Cli;

/// <summary>
/// The one place that makes the frame host: nothing at all when headless, else the game window.
/// The window host is looked up by name so this program builds and runs headless in a tree where the
/// window code is not there yet; once it is, this is where it is constructed.
/// </summary>
public static class HostFactory
{
    public const string WindowHostTypeName = "Pomewright.Desktop.WindowHost";

    /// <summary>The host, or null with <paramref name="error"/> when no window can be made.</summary>
    public static IFrameHost? Create(bool headless, string dataFolder, bool scripted, out string error)
    {
        error = "";
        if (headless) return new HeadlessHost();
        var type = typeof(HostFactory).Assembly.GetType(WindowHostTypeName);
        if (type is null)
        {
            error = "this build has no game window; run with --headless --script FILE";
            return null;
        }
        try { return (IFrameHost)Activator.CreateInstance(type, dataFolder, scripted)!; }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The window's own failure (no display, no GL) is the one worth reporting, not the reflection wrapper.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
