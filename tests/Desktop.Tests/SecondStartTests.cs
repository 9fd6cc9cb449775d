/*
 * Starts the real executable twice on one data folder to check that the second copy says so and
 * leaves, and that the first brings its window forward. The first copy's socket file shows that it
 * is listening, and its log shows that the request arrived. It is then ended by a signal so that
 * its orderly exit can be checked as well. A second test goes through the same socket exchange
 * inside the test process, without a window.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Window;

namespace Pomewright.Desktop.Tests;

/// <summary>A second start while the game plays in its window: one line, and the running window comes to the front.</summary>
[Collection("game")]
public sealed partial class SecondStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-second-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Process.Kill would end the game at once on Unix. This test needs a signal the game can
    /// answer, because it goes on to check the exit code and the removal of the socket.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private const int SigTerm = 15;

    private static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Pomewright.exe" : "Pomewright");

    private Process Start(params string[] args)
    {
        // The streams can be redirected only when the shell is not used to start the process.
        var info = new ProcessStartInfo(Exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["--data-dir", _dir, .. args]) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>
    /// The condition is tested before the clock, so one that already holds succeeds whatever the
    /// limit. Running out of time gives false, and the caller words the failure.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private string LogText()
    {
        var log = Path.Combine(_dir, AppFolders.LogFileName);
        if (!File.Exists(log)) return "";
        // The game still has the log open for writing, so the reader must allow others to write
        // and delete, or opening the file could fail.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [WindowFact]
    public void A_second_start_says_the_game_runs_and_the_running_window_is_brought_to_the_front()
    {
        using var first = Start("--verbose");
        try
        {
            var socket = Path.Combine(_dir, RaiseRequests.FileName);
            // An early exit also ends the wait, so a copy that cannot start is reported at once
            // with its own error text instead of after a minute.
            Assert.True(WaitFor(() => File.Exists(socket) || first.HasExited, TimeSpan.FromSeconds(60)), "the window never started listening");
            if (first.HasExited) Assert.Fail("the first copy ended: " + first.StandardError.ReadToEnd());

            using (var second = Start())
            {
                Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)));
                Assert.Equal(Program.ExitUsage, second.ExitCode);
                var line = Assert.Single(second.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("the game is already running with the data folder " + _dir, line);
                Assert.Equal("", second.StandardOutput.ReadToEnd());
            }
            Assert.True(WaitFor(() => LogText().Contains("its window was brought to the front"), TimeSpan.FromSeconds(30)), "no raise in the log:\n" + LogText());
        }
        finally
        {
            // This also runs when a check above has failed, so that the first copy is not left
            // playing.
            if (!first.HasExited) Kill(first.Id, SigTerm);
            first.WaitForExit(TimeSpan.FromSeconds(30));
        }
        Assert.Equal(Program.ExitOk, first.ExitCode);
        Assert.False(File.Exists(Path.Combine(_dir, RaiseRequests.FileName)), "the socket outlived an orderly quit");
    }

    [Fact]
    public void A_socket_left_by_a_killed_copy_is_replaced_and_a_knock_with_nobody_listening_is_no_answer()
    {
        Assert.False(RaiseRequests.Ask(_dir));
        using (RaiseRequests.Listen(_dir)) { }
        // What a kill leaves: a socket file that nobody listens on.
        File.WriteAllText(Path.Combine(_dir, RaiseRequests.FileName), "");
        Assert.False(RaiseRequests.Ask(_dir));
        using var listening = RaiseRequests.Listen(_dir);
        Assert.NotNull(listening);
        // A request is handed out once: there is none before the knock, one after it, and none
        // again when it has been taken. The wait in between allows for a knock that is not there
        // at the first look.
        Assert.False(listening.TakePending());
        Assert.True(RaiseRequests.Ask(_dir));
        Assert.True(WaitFor(listening.TakePending, TimeSpan.FromSeconds(10)));
        Assert.False(listening.TakePending());
    }
}
