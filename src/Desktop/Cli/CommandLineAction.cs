namespace Pomewright.Desktop.Cli;

/// <summary>What the program does once the command line is read.</summary>
public enum CommandLineAction
{
    Run,
    Help,
    Version,
    Fail,
}
