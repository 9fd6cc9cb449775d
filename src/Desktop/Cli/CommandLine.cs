/*
 * Turns the argument list into a ParsedCommandLine holding an action and the options, or an error
 * message. Parse walks the list once, handles the plain switches itself and passes each option
 * that takes a value to Apply, which checks it and replaces the immutable options record with an
 * updated copy. The first mistake ends the walk. Rules that link two options are checked only
 * after the walk, so the order in which options are given does not matter to them.
 */
using System.Globalization;
using Pomewright.Engine.Platform;

namespace Pomewright.Desktop.Cli;

/// <summary>Reads the program's options. Every mistake becomes one line that says what was wrong and what was expected.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain constant text, so the defaults quoted here do not follow the code. A new option that
    /// takes a value needs a line here, its name in Parse's list and a case in Apply.
    /// </summary>
    public const string Usage = """
        Usage: Pomewright [options]

          --data-dir DIR       folder of the save, secret key and log
          --seed N             seeds every random generator, for reproducible runs
          --today YYYY-MM-DD   the local date the game sees
          --headless           no window and no audio device (needs --script)
          --script FILE        runs a JSON Lines script, then quits; - reads standard input
          --fps                shows the frame-rate labels
          --server URL         the monetisation server's https address; without it there is no login
          --server-ca FILE     trusts this root certificate (PEM or DER) for the server, besides the system's
          --verbose            keeps the debug lines in the log (the game switches them off once its ads are set up)
          --ad-seconds N       seconds a stand-in ad counts down before it can be closed or collected (default 5; 0: at once)
          --ad-answer A        the stand-in ads answer by themselves when their countdown ends:
                               reward (collect, or close an interstitial), close, or none (never answer)
          --ad-pacing N        seconds at least between two interstitials, none in a fresh install's first
                               3 minutes; a request sooner finds no ad ready (default 180; 0: every one shows)
          --help               shows this text
          --version            shows the version
        """;

    /// <summary>An hour: longer is a typo, not an ad.</summary>
    public const double MaxAdSeconds = 3600;
    /// <summary>A day: longer is a typo, not a pacing.</summary>
    public const double MaxAdPacing = 86400;

    /// <summary>
    /// Returns at the first help or version switch or the first mistake, whichever comes earlier;
    /// mistakes are returned as a failed result rather than thrown.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Ends the walk without looking at what follows: "--help --bogus" shows the help,
            // while "--bogus --help" fails on the unknown option.
            if (arg is "--help" or "-h") return new ParsedCommandLine(CommandLineAction.Help, options);
            if (arg == "--version") return new ParsedCommandLine(CommandLineAction.Version, options);
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return ParsedCommandLine.Failed($"unexpected argument '{arg}' (see --help)");
            // Only option names reach this set, since values are skipped below; "--seed 1 --seed
            // 2" is refused rather than letting the last one win.
            if (!seen.Add(arg)) return ParsedCommandLine.Failed($"{arg} is given more than once");
            if (arg == "--headless") { options = options with { Headless = true }; continue; }
            if (arg == "--fps") { options = options with { ShowFps = true }; continue; }
            if (arg == "--verbose") { options = options with { Verbose = true }; continue; }
            // This list decides which names reach Apply, whose default case relies on "--script"
            // being the only one without a case of its own.
            if (arg is not ("--data-dir" or "--seed" or "--today" or "--script" or "--server" or "--server-ca" or "--ad-seconds" or "--ad-answer" or "--ad-pacing"))
                return ParsedCommandLine.Failed($"unknown option '{arg}' (see --help)");
            if (i + 1 >= args.Count) return ParsedCommandLine.Failed($"{arg} needs a value");
            // The next argument is taken as it stands and stepped over, which lets "--seed -5" and
            // "--script -" through although their values start with a dash.
            var value = args[++i];
            var error = Apply(ref options, arg, value);
            if (error is not null) return ParsedCommandLine.Failed(error);
        }
        // Checked after the loop, so "--headless --script FILE" and the reverse order both pass.
        if (options.Headless && options.Script is null)
            return ParsedCommandLine.Failed("--headless needs --script FILE (there is nobody to play without a window)");
        if (options.ServerCa is not null && options.Server is null)
            return ParsedCommandLine.Failed("--server-ca needs --server URL (there is no server to trust it for)");
        return new ParsedCommandLine(CommandLineAction.Run, options);
    }

    /// <summary>
    /// Returns null on success or the message to show; on a message, options is left as it was,
    /// because each case validates before it assigns.
    /// </summary>
    private static string? Apply(ref CommandLineOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (value.Length == 0) return "--data-dir needs a folder name";
                options = options with { DataDir = value };
                return null;
            case "--seed":
                // The invariant culture makes the result independent of the machine's locale. "-5"
                // is accepted; "1,000", "2.5" and numbers beyond the int range are not.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number, got '{value}'";
                options = options with { Seed = seed };
                return null;
            case "--today":
                // The exact format refuses a month or day without its leading zero, as well as
                // days that do not exist, such as 30 February.
                if (!DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var today))
                    return $"--today needs a date as YYYY-MM-DD, got '{value}'";
                options = options with { Today = today };
                return null;
            case "--server":
                // CheckServer runs only on a value that parsed as an absolute address, and a null
                // from it means refusal.
                if (!Uri.TryCreate(value, UriKind.Absolute, out var server) || HttpsTransport.CheckServer(server) is null)
                    return $"--server needs an https address without query, like https://example.org, got '{value}'";
                options = options with { Server = server };
                return null;
            case "--ad-seconds":
                // The style allows no sign or exponent, so "-1" and "1e3" fail to parse. Writing
                // the bound as a negated comparison also refuses NaN, for which every comparison
                // is false. 3600 itself is accepted, 3600.5 is not.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !(seconds <= MaxAdSeconds))
                    return $"--ad-seconds needs a number of seconds from 0 to {MaxAdSeconds}, got '{value}'";
                // The inner copy starts from the current JavaSide, so an ad option given earlier
                // keeps its value.
                options = options with { JavaSide = options.JavaSide with { AdSeconds = seconds } };
                return null;
            case "--ad-pacing":
                // Same parsing rules as --ad-seconds, with an inclusive limit of 86400.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var pacing) || !(pacing <= MaxAdPacing))
                    return $"--ad-pacing needs a number of seconds from 0 to {MaxAdPacing}, got '{value}'";
                options = options with { JavaSide = options.JavaSide with { AdPacing = pacing } };
                return null;
            case "--ad-answer":
                // Null marks an unknown word and is distinct from AdAnswer.None, which "none"
                // selects. Matching is case-sensitive, so "Reward" is refused.
                JavaSide.AdAnswer? answer = value switch
                {
                    "reward" => JavaSide.AdAnswer.Reward,
                    "close" => JavaSide.AdAnswer.Close,
                    "none" => JavaSide.AdAnswer.None,
                    _ => null,
                };
                if (answer is null) return $"--ad-answer needs reward, close or none, got '{value}'";
                options = options with { JavaSide = options.JavaSide with { Answer = answer.Value } };
                return null;
            case "--server-ca":
                // Only an empty name is caught here; the file is not opened, so a wrong path
                // passes this step.
                if (value.Length == 0) return "--server-ca needs a certificate file name";
                options = options with { ServerCa = value };
                return null;
            default:
                // Reached for "--script" alone. A "-" is stored unchanged, as the mark for
                // standard input.
                if (value.Length == 0) return "--script needs a file name, or - for standard input";
                options = options with { Script = value };
                return null;
        }
    }
}
