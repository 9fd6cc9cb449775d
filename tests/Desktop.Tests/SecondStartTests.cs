/*
 * Checks what happens when the game is started on a data folder that is already in use, and the
 * socket in that folder through which a second copy asks the first to come forward. Some tests
 * start the built program as real processes and judge exit codes, streams and the log. Others call
 * RaiseRequests in this process, with Listen as the running copy and Ask as the newcomer. The
 * temporary folder, passed as --data-dir, is what makes the copies meet. Started copies have to
 * end before Dispose deletes it, so each is wrapped in a Copy.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Window;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>A second start while the game plays in its window: one line, and the running window comes to the front.</summary>
[Collection("game")]
public sealed partial class SecondStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-second-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Process.Kill would end the game at once on Unix. SIGTERM can be handled, which gives the
    /// game the chance to quit in order and lets the test check its exit code and its tidying up.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>
    /// The game's executable is expected beside the test assembly.
    /// </summary>
    private static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Pomewright.exe" : "Pomewright");

    /// <summary>A copy of the game this test started; killed when the test ends, passed or failed, if it still runs.</summary>
    private sealed class Copy(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public void Dispose()
        {
            try
            {
                // Kill only asks for the end, so the wait follows: the folder should not be
                // deleted while the copy still works in it.
                if (!Process.HasExited) Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // Never started, or already reaped.
            }
            Process.Dispose();
        }
    }

    /// <summary>
    /// Arguments go in one by one, so a folder name with spaces stays whole. Standard input is a
    /// pipe that nothing writes to, so a copy never reads from the test runner's own input.
    /// </summary>
    private Copy Start(params string[] args)
    {
        var info = new ProcessStartInfo(Exe) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in (string[])["--data-dir", _dir, .. args]) info.ArgumentList.Add(a);
        return new Copy(Process.Start(info)!);
    }

    /// <summary>
    /// Tests the condition before the clock, so it runs at least once even with a limit of zero. It
    /// may have side effects: with TakePending, the call that returns true has also taken the
    /// request.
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

    /// <summary>
    /// Reads the log while the game may still be writing it, hence the wide sharing flags. A log
    /// that does not exist yet counts as empty, so the method can be polled.
    /// </summary>
    private string LogText()
    {
        var log = Path.Combine(_dir, AppFolders.LogFileName);
        if (!File.Exists(log)) return "";
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [WindowFact]
    public void A_second_start_says_the_game_runs_and_the_running_window_is_brought_to_the_front()
    {
        using var firstCopy = Start("--verbose");
        var first = firstCopy.Process;
        try
        {
            // The socket file is the sign that the first copy listens. An early exit also ends the
            // wait, so a crash is reported with its own error text instead of as a timeout.
            var socket = Path.Combine(_dir, RaiseRequests.FileName);
            Assert.True(WaitFor(() => File.Exists(socket) || first.HasExited, TimeSpan.FromSeconds(60)), "the window never started listening");
            if (first.HasExited) Assert.Fail("the first copy ended: " + first.StandardError.ReadToEnd());

            using (var secondCopy = Start())
            {
                var second = secondCopy.Process;
                // Waiting before reading works because the copy writes so little; one that filled
                // its pipe would block and never exit.
                Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)));
                Assert.Equal(Program.ExitUsage, second.ExitCode);
                var line = Assert.Single(second.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("the game is already running with the data folder " + _dir, line);
                Assert.Equal("", second.StandardOutput.ReadToEnd());
            }
            // Polled, because the first copy acts on the request in its own time, possibly after
            // the second has gone.
            Assert.True(WaitFor(() => LogText().Contains("its window was brought to the front"), TimeSpan.FromSeconds(30)), "no raise in the log:\n" + LogText());
        }
        finally
        {
            // Sent after a failed assertion too. If the copy outlasts the 30 seconds, disposing
            // firstCopy kills it.
            if (!first.HasExited) Kill(first.Id, SigTerm);
            first.WaitForExit(TimeSpan.FromSeconds(30));
        }
        Assert.Equal(Program.ExitOk, first.ExitCode);
        Assert.False(File.Exists(Path.Combine(_dir, RaiseRequests.FileName)), "the socket outlived an orderly quit");
    }

    [UnsupportedOSPlatform("windows")]
    [UnixTheory("the socket a kill leaves is made with Unix calls")]
    [InlineData("a file")]
    [InlineData("a socket")]
    public void A_socket_left_by_a_killed_copy_is_replaced_and_a_knock_with_nobody_listening_is_no_answer(string left)
    {
        // With no socket file at all, asking answers false rather than throwing.
        Assert.False(RaiseRequests.Ask(_dir));
        using (RaiseRequests.Listen(_dir)) { }
        // What a kill leaves: a socket file that nobody listens on (or, written by hand, a plain file).
        var path = Path.Combine(_dir, RaiseRequests.FileName);
        if (left == "a file") File.WriteAllText(path, "");
        else SpecialFiles.Make(path, SpecialFiles.Socket);
        Assert.True(File.Exists(path));
        Assert.False(RaiseRequests.Ask(_dir));
        // Listening has to succeed although the path is taken, by a plain file in one case and by
        // a dead socket in the other.
        using var listening = RaiseRequests.Listen(_dir);
        Assert.NotNull(listening);
        Assert.False(listening.TakePending());
        // Asking succeeds before anyone calls TakePending, so the newcomer does not wait for the
        // game to act. The request may show up a little later, hence the polling, and taking it
        // clears it.
        Assert.True(RaiseRequests.Ask(_dir));
        Assert.True(WaitFor(listening.TakePending, TimeSpan.FromSeconds(10)));
        Assert.False(listening.TakePending());
    }

    /// <summary>
    /// Sets the mask for the whole process and returns the old one, so a caller must put that back
    /// promptly.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    [UnsupportedOSPlatform("windows")]
    [UnixTheory("Windows keeps no Unix file modes: it guards files with access lists")]
    [InlineData(0x12)] // 022, the usual
    [InlineData(0x00)] // 000, the loosest
    public void The_socket_is_the_users_alone_in_a_folder_others_may_enter_whatever_the_umask(uint umask)
    {
        // A folder named with --data-dir may be shared: the socket cannot lean on the folder's mode.
        File.SetUnixFileMode(_dir, (UnixFileMode)0x1FF);
        // C# has no octal literals: 0x12 is 022 and 0x1FF is 0777. A file asked for with 0777
        // would come out as 0755 under the first mask and 0777 under the second, while the socket
        // must be 0600 under both.
        var old = SetUmask(umask);
        RaiseRequests? listening;
        try
        {
            listening = RaiseRequests.Listen(_dir);
        }
        finally
        {
            _ = SetUmask(old);
        }
        using (listening)
        {
            Assert.NotNull(listening);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_dir, RaiseRequests.FileName)));
            // The socket must be the only entry, so listening may leave no helper file behind.
            Assert.Equal([RaiseRequests.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
            Assert.True(RaiseRequests.Ask(_dir));
        }
    }

    [UnsupportedOSPlatform("windows")]
    [UnixFact("the running copy is held by a flock, as on Linux and macOS")]
    public void Second_starts_against_a_copy_that_never_answers_each_say_their_line_and_end()
    {
        // The running copy as a stopped one looks from outside: it holds the folder and its socket's
        // queue, once full, stays full.
        using var held = DataFolderLock.TryTake(_dir, out var lockError);
        // This test process holds the folder's lock in place of a running game.
        Assert.True(held is not null, lockError);
        using var stopped = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        stopped.Bind(new UnixDomainSocketEndPoint(Path.Combine(_dir, RaiseRequests.FileName)));
        // The smallest queue that can be asked for, and nothing here accepts a connection, so a
        // few knocks fill it.
        stopped.Listen(0);

        // ToList starts all eight before the first wait; left lazy, they would start one at a
        // time. Together they are meant to outnumber the queue, so that some meet it full.
        var copies = Enumerable.Range(0, 8).Select(_ => Start("--headless", "--script", "-")).ToList();
        try
        {
            foreach (var copy in copies)
            {
                Assert.True(copy.Process.WaitForExit(TimeSpan.FromSeconds(60)), "a second start hung on its knock");
                Assert.Equal(Program.ExitUsage, copy.Process.ExitCode);
                Assert.Contains("the game is already running with the data folder " + _dir, Assert.Single(copy.Process.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            }
        }
        finally
        {
            // Ends copies that still hang after a failure, while the lock and the socket are still
            // held.
            foreach (var copy in copies) copy.Dispose();
        }
    }
}
