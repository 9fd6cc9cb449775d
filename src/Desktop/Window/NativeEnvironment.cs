using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// The process's native environment, the one C libraries (the GL driver) read with getenv. .NET on Unix
/// keeps its own copy: <see cref="System.Environment.SetEnvironmentVariable(string, string)"/> never
/// reaches native code, so a variable meant for the driver is set here.
/// </summary>
public static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    /// <summary>Whether the native environment is this process's own libc's (Linux and the BSDs); elsewhere nothing is set.</summary>
    public static bool Reachable => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The native value of <paramref name="name"/>, or null when unset (or unreachable).</summary>
    public static string? Get(string name)
    {
        if (!Reachable) return null;
        var value = GetEnv(name);
        return value == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(value);
    }

    /// <summary>Sets <paramref name="name"/> for native code and for .NET's own copy alike.</summary>
    public static void Set(string name, string value)
    {
        if (!Reachable) return;
        _ = SetEnv(name, value, 1);
        System.Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>Removes <paramref name="name"/> from both environments.</summary>
    public static void Unset(string name)
    {
        if (!Reachable) return;
        _ = UnsetEnv(name);
        System.Environment.SetEnvironmentVariable(name, null);
    }
}
