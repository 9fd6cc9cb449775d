using System.Reflection;

namespace Pomewright.Desktop.Platform;

/// <summary>The program's name and version as --version shows them.</summary>
public static class ProgramInfo
{
    public const string Name = "Pomewright";

    /// <summary>The build's version, set in one place (Directory.Build.props).</summary>
    public static string Version { get; } =
        typeof(ProgramInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(ProgramInfo).Assembly.GetName().Version?.ToString(3)
        ?? "0";
}
