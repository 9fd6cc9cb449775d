using Pomewright.Engine.Platform;
using Pomewright.Desktop.Cli;
using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Script;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;

namespace Pomewright.Desktop;

/// <summary>
/// The executable: reads the command line, opens the save and the log, then either plays the game for a
/// person (wall-clock frames until the window closes) or plays a script (fixed 1/60 s frames).
/// Exit codes: 0 done, 1 crashed (a crash report was written), 2 bad option or script line.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitCrash = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        // Windows: a windowed program has no console; one it was started from gets its lines.
        ParentConsole.Attach();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) ReportCrash(ex, args, Console.Error);
        };
        // A script's standard error carries error lines only, from the first moment to the last: a
        // signal's debug line may come before the run starts or after it has ended.
        if (CommandLine.Parse(args).Options.Script is not null) Log.ConsoleShowsDebug = false;
        ShutdownSignal.Listen();
        return Run(args, Console.In, Console.Out, Console.Error);
    }

    /// <summary>
    /// Everything Main does, with the standard streams handed in, so that tests run the program in-process.
    /// <paramref name="stdin"/> is read only for "--script -".
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.Help: stdout.WriteLine(CommandLine.Usage); return ExitOk;
            case CommandLineAction.Version: stdout.WriteLine($"{ProgramInfo.Name} {ProgramInfo.Version}"); return ExitOk;
            case CommandLineAction.Fail: Say(stderr, parsed.Error!); return ExitUsage;
        }
        var options = parsed.Options;
        // The script first: a run that cannot read its script leaves no folders behind.
        using var script = OpenScript(options.Script, stdin, stderr, out var scriptFailed);
        if (scriptFailed) return ExitUsage;
        // The display next: a run that cannot have its window touches nothing and says so in one line.
        if (!HostFactory.CanOpen(options.Headless, out var displayError)) { Say(stderr, displayError); return ExitUsage; }
        var folders = AppFolders.ForCurrentUser(options.DataDir);
        if (!folders.TryCreate(out var folderError)) { Say(stderr, folderError); return ExitUsage; }
        // Held until the process is done with the save: a second copy on this folder stops here.
        using var folderLock = DataFolderLock.TryTake(folders.DataFolder, out var lockError);
        if (folderLock is null)
        {
            // The line first, whatever the running copy does with the knock; then that copy, if it has
            // a window, comes to the front.
            Say(stderr, lockError);
            RaiseRequests.Ask(folders.DataFolder);
            return ExitUsage;
        }
        // Only the copy holding the lock may listen: a socket here is what a killed or crashed copy left.
        RaiseRequests.RemoveLeftover(folders.DataFolder);
        _crashFolder = folders.LogFolder;
        LogFile log;
        try { log = LogFile.Open(folders.LogPath, stderr); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(stderr, $"cannot write the log {folders.LogPath}: {e.Message}");
            return ExitUsage;
        }
        using (log)
        {
            // A script's standard error carries error lines only, so a harness sees the one line a bad
            // script line gets; the debug lines still reach the log file. The console gets them back
            // when the run ends, for whatever runs next in this process.
            using var switches = Log.Use(Log.Flags with { ConsoleShowsDebug = Log.ConsoleShowsDebug && script is null });
            var keptDebug = Log.KeepsDebug;
            Log.KeepsDebug = options.Verbose;
            // Caught here, inside the log's lifetime, so the crash's own line reaches the log file too.
            try { return RunGame(options, folders, script, stdout, stderr, log); }
            catch (Exception e)
            {
                ReportCrash(e, args, stderr);
                return ExitCrash;
            }
            finally
            {
                Log.KeepsDebug = keptDebug;
            }
        }
    }

    private static string? _crashFolder;

    private static int RunGame(CommandLineOptions options, AppFolders folders, TextReader? script, TextWriter stdout, TextWriter stderr, LogFile log)
    {
        var services = DesktopServices.Create(options, folders, out var servicesError);
        if (services is null) { Say(stderr, servicesError); return ExitUsage; }
        // Window and headless alike: the same stand-in for the Java side, its ads and its answers.
        var device = DeviceIdentity.LoadOrCreate(folders.DataFolder, out var freshInstall);
        services = services with { Java = new DesktopJavaSide(options.JavaSide, device, freshInstall, folders.DataFolder) };
        var audio = HostFactory.CreateAudio(options.Headless);
        using var audioLifetime = audio as IDisposable;
        // The scene is built while the window opens: neither needs the other (the game never touches the
        // window), and each takes about a tenth of a second before the first frame.
        var starting = Task.Run(() => GameSession.Start(new GameOptions
        {
            AssetsFolder = AssetsLocation.Folder,
            Services = services with { Audio = audio },
            Seed = options.Seed,
            Today = options.Today,
            ShowFrameRate = options.ShowFps,
            VSyncCount = options.Headless || script is not null ? 0 : 1,
            FixedStep = script is null ? null : 1.0 / ScriptParser.FramesPerSecond,
        }));
        IFrameHost host;
        try { host = HostFactory.Create(options.Headless, folders.DataFolder, script is not null); }
        catch (InvalidOperationException e)
        {
            // No display, or no GL: a plain fact about this machine, not a crash of the game.
            Say(stderr, e.Message);
            log.WriteLine("[error] " + e.Message);
            starting.GetAwaiter().GetResult().Dispose();
            return ExitUsage;
        }
        using var hostLifetime = host;
        // Played in the window, a second start on this folder brings it to the front.
        RaiseRequests? raise = null;
        if (host is WindowHost window && script is null) window.RaiseRequests = raise = RaiseRequests.Listen(folders.DataFolder);
        using var raiseLifetime = raise;
        // After the orderly quit: a transfer still running is given up with the process.
        using var network = services.Http as IDisposable;
        using var session = starting.GetAwaiter().GetResult();
        if (options.Server is not null) DesktopLogin.Start(session.Scene);
        // Only into the file: standard error stays for the one line a bad option or script line gets.
        log.WriteLine($"[debug] Pomewright {ProgramInfo.Version}: save {folders.SavePath}, log {folders.LogPath}");
        var exit = ExitOk;
        if (script is null) PlayUntilClosed(session, host);
        else
        {
            try { new ScriptDriver(session, host, stdout).Run(script); }
            catch (ScriptException e)
            {
                Say(stderr, e.Message);
                log.WriteLine("[error] " + e.Message);
                exit = ExitUsage;
            }
        }
        // A bad script line still ends in an orderly quit: the save keeps everything played so far.
        ShutdownSignal.MarkQuitStarted();
        session.Quit();
        return exit;
    }

    private static void PlayUntilClosed(GameSession session, IFrameHost host)
    {
        while (!host.CloseRequested && !session.Scene.HasQuit)
        {
            host.PollInput(session);
            session.Step(host.FrameSeconds);
            host.Present(session);
        }
    }

    /// <summary>The script's reader (null when there is none); a file that cannot be read is one error line.</summary>
    private static TextReader? OpenScript(string? script, TextReader stdin, TextWriter stderr, out bool failed)
    {
        failed = false;
        if (script is null) return null;
        if (script == "-") return new NonClosingReader(stdin);
        try { return new StreamReader(script); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say(stderr, $"cannot read script {script}: {e.Message}");
            failed = true;
            return null;
        }
    }

    private static void ReportCrash(Exception e, IReadOnlyList<string> args, TextWriter stderr)
    {
        Log.Error($"Unhandled {e.GetType().Name}: {e.Message}");
        var report = _crashFolder is null ? null : CrashReport.Write(_crashFolder, e, args);
        Say(stderr, report is null
            ? $"crashed: {e.GetType().Name}: {e.Message}"
            : $"crashed: {e.GetType().Name}: {e.Message} (report: {report})");
    }

    /// <summary>
    /// One line on standard error, whatever the text holds (a script's NUL, a file name's newline): the
    /// line a harness reads must stay one line. A standard error that is gone takes nothing down with it.
    /// </summary>
    private static void Say(TextWriter stderr, string text)
    {
        try { stderr.WriteLine("pomewright: " + PrintableText.Escape(text)); }
        catch (IOException) { }
    }
}
