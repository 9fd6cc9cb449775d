/*
 * Checks the command line at two levels. The parsing tests call CommandLine.Parse and mostly
 * compare the whole options value with an expected one, so an option that also changed another
 * setting would fail. The failure tests go through Program.Run with in-memory writers and check
 * what a caller sees: the usage exit code and exactly one line on the error stream. Those that
 * need files work in a temporary directory, deleted in a finally block.
 */
using Pomewright.Desktop.Cli;
using Pomewright.Desktop.JavaSide;

namespace Pomewright.Desktop.Tests;

// The error log is one per process: tests that write to it or read it back never run beside each other.
[Collection("game")]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // "-7" and "-" start with a dash yet are taken as the values of the options before them.
        // 2024-02-29 is a leap day, valid only in such a year, and --headless is accepted because
        // --script comes with it.
        var parsed = CommandLine.Parse(["--data-dir", "d", "--seed", "-7", "--today", "2024-02-29", "--headless", "--script", "-"]);
        Assert.Equal(CommandLineAction.Run, parsed.Action);
        Assert.Equal(new CommandLineOptions { DataDir = "d", Seed = -7, Today = new DateOnly(2024, 2, 29), Headless = true, Script = "-" }, parsed.Options);
    }

    [Fact]
    public void The_server_and_its_root_are_read()
    {
        var parsed = CommandLine.Parse(["--server", "https://127.0.0.1:5443", "--server-ca", "ca.pem"]);
        Assert.Equal(new CommandLineOptions { Server = new Uri("https://127.0.0.1:5443"), ServerCa = "ca.pem" }, parsed.Options);
    }

    /// <summary>
    /// The first and last rows sit on the ends of both ranges, which are inclusive: 0 to 3600 for
    /// the ad's seconds and 0 to 86400 for the pacing. The failure table below has 3601 and 86401,
    /// the first whole numbers refused.
    /// </summary>
    [Theory]
    [InlineData("0", "none", "0", 0, AdAnswer.None, 0)]
    [InlineData("2.5", "reward", "60", 2.5, AdAnswer.Reward, 60)]
    [InlineData("3600", "close", "86400", 3600, AdAnswer.Close, 86400)]
    public void Verbose_and_the_stand_in_ads_options_are_read(string seconds, string answer, string pacing, double adSeconds, AdAnswer adAnswer, double adPacing)
    {
        var parsed = CommandLine.Parse(["--verbose", "--ad-seconds", seconds, "--ad-answer", answer, "--ad-pacing", pacing]);
        Assert.Equal(new CommandLineOptions { Verbose = true, JavaSide = new JavaSideOptions { AdSeconds = adSeconds, Answer = adAnswer, AdPacing = adPacing } }, parsed.Options);
        // With no arguments the defaults apply, and AdAnswer.Player is one of them: the option's
        // own error text offers only reward, close or none.
        Assert.Equal(new JavaSideOptions { AdSeconds = 5, Answer = AdAnswer.Player, AdPacing = 180 }, CommandLine.Parse([]).Options.JavaSide);
    }

    /// <summary>
    /// Arguments are judged from left to right: in "--seed x --help" the bad seed is met first, so
    /// the result is Fail and not Help.
    /// </summary>
    [Theory]
    [InlineData(new string[0], CommandLineAction.Run)]
    [InlineData(new[] { "--script", "run.jsonl" }, CommandLineAction.Run)]
    [InlineData(new[] { "--help" }, CommandLineAction.Help)]
    [InlineData(new[] { "--seed", "x", "--help" }, CommandLineAction.Fail)]
    [InlineData(new[] { "--version" }, CommandLineAction.Version)]
    public void The_command_line_runs_the_game_or_answers_help_or_version_and_a_bad_option_before_help_fails(string[] args, CommandLineAction action) => Assert.Equal(action, CommandLine.Parse(args).Action);

    /// <summary>
    /// Each expected text is only a part of the line, so several rows give just its beginning.
    /// 99999999999 is all digits but lies beyond a 32-bit integer's 2147483647, and NaN is text
    /// that number parsing can accept although it lies in no range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "extra" }, "unexpected argument 'extra'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, got '1.5'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--today", "2024-13-01" }, "--today needs a date as YYYY-MM-DD")]
    [InlineData(new[] { "--today", "1.2.2024" }, "--today needs a date as YYYY-MM-DD")]
    [InlineData(new[] { "--headless" }, "--headless needs --script")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--server", "http://127.0.0.1" }, "--server needs an https address")]
    [InlineData(new[] { "--server", "127.0.0.1" }, "--server needs an https address")]
    [InlineData(new[] { "--server-ca", "ca.pem" }, "--server-ca needs --server URL")]
    [InlineData(new[] { "--ad-seconds", "-1" }, "--ad-seconds needs a number of seconds from 0 to 3600, got '-1'")]
    [InlineData(new[] { "--ad-seconds", "NaN" }, "--ad-seconds needs a number of seconds")]
    [InlineData(new[] { "--ad-seconds", "3601" }, "--ad-seconds needs a number of seconds")]
    [InlineData(new[] { "--ad-seconds", "five" }, "--ad-seconds needs a number of seconds")]
    [InlineData(new[] { "--ad-answer", "maybe" }, "--ad-answer needs reward, close or none, got 'maybe'")]
    [InlineData(new[] { "--ad-answer" }, "--ad-answer needs a value")]
    [InlineData(new[] { "--ad-pacing", "-5" }, "--ad-pacing needs a number of seconds from 0 to 86400, got '-5'")]
    [InlineData(new[] { "--ad-pacing", "86401" }, "--ad-pacing needs a number of seconds")]
    public void Bad_options_exit_2_with_one_line_naming_the_problem(string[] args, string expected)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, TextReader.Null, stdout, stderr);
        Assert.Equal(Program.ExitUsage, code);
        // Dropping empty pieces removes the one after the final newline, so Single counts real
        // lines; a second message or a stack trace would fail it.
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        // Errors must stay off standard output, where a program reading the game's output would
        // take them for results.
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_exits_2()
    {
        var stderr = new StringWriter();
        var dir = Directory.CreateTempSubdirectory("pomewright-cli-").FullName;
        try
        {
            // The folder exists and only the file in it is missing. Passing --data-dir keeps the
            // run away from the player's own save.
            var code = Program.Run(["--headless", "--data-dir", dir, "--script", Path.Combine(dir, "missing.jsonl")], TextReader.Null, TextWriter.Null, stderr);
            Assert.Equal(Program.ExitUsage, code);
            Assert.Contains("cannot read script", Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_server_root_that_cannot_be_read_exits_2()
    {
        var stderr = new StringWriter();
        var dir = Directory.CreateTempSubdirectory("pomewright-cli-").FullName;
        try
        {
            // The file can be opened, so the failure has to come from its contents and not from a
            // missing path.
            File.WriteAllText(Path.Combine(dir, "ca.pem"), "not a certificate");
            // --server has to be given too: --server-ca alone is refused with a different message,
            // before the certificate matters.
            var code = Program.Run(["--headless", "--data-dir", dir, "--script", "-", "--server", "https://127.0.0.1:9", "--server-ca", Path.Combine(dir, "ca.pem")], TextReader.Null, TextWriter.Null, stderr);
            Assert.Equal(Program.ExitUsage, code);
            Assert.Contains("cannot read the certificate --server-ca", Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
