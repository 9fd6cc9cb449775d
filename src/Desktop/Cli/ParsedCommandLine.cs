namespace Pomewright.Desktop.Cli;

/// <summary>The outcome of reading the command line: the options, or help, version, or one error line.</summary>
public sealed record ParsedCommandLine(CommandLineAction Action, CommandLineOptions Options, string? Error = null)
{
    public static ParsedCommandLine Failed(string error) => new(CommandLineAction.Fail, new CommandLineOptions(), error);
}
