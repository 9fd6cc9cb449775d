using Pomewright.Desktop.Audio;
using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Rendering;
using Pomewright.Engine;
using Pomewright.Game;
using Pomewright.Game.Windows;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Window;

/// <summary>
/// The game's window: portrait and resizable, with the canvas letterboxed inside it; F11 or Alt+Enter
/// toggles borderless fullscreen; its size and place are remembered in the data folder. Frames are
/// drawn straight to the window; a screenshot draws the last shown frame again into an off-screen
/// target of the window's size. It keeps running while minimised or in the background.
/// </summary>
public sealed class WindowHost : IFrameHost
{
    /// <summary>The game's name and version, as the window's title bar and the task bar show them.</summary>
    public static string Title => ProgramInfo.Name + " " + ProgramInfo.Version;

    private readonly string _dataFolder;
    private readonly FrameRenderer _renderer;
    private readonly MouseTouch _mouse = new();
    private readonly ButtonEvent[] _events = new ButtonEvent[InputEvents.Capacity];
    private WindowPlacement _placement;
    /// <summary>Made at the first screenshot: play never needs one.</summary>
    private RenderTexture2D _target;
    private Scene? _shown;
    private bool _closeRequested;
    private bool _disposed;
    private int _appliedCap;
    private int _framesShown;

    /// <param name="dataFolder">Where the window's placement is remembered.</param>
    /// <param name="vsync">On for play (<see cref="WindowSettings.Play"/>); off while a script runs, so scripts
    /// run as fast as they can draw (<see cref="WindowSettings.Scripted"/>).</param>
    public WindowHost(string dataFolder, bool vsync) : this(dataFolder, vsync ? WindowSettings.Play : WindowSettings.Scripted) { }

    public WindowHost(string dataFolder, WindowSettings settings)
    {
        _dataFolder = dataFolder;
        // Without a display raylib ends the whole process; a clear exception lets the caller report it.
        if (!HasDisplay) throw new InvalidOperationException(NoDisplay);
        // The fonts' glyphs are rasterised while the window opens; only their atlases wait for it.
        var fonts = (GameFont.Prepare(Path.Combine(AssetsLocation.Folder, GameFont.RelativePath)), GameFont.Prepare(Path.Combine(AssetsLocation.Folder, GameFont.BoldRelativePath)));
        WindowPlacement saved;
        bool remembered;
        // The probe's connection keeps the display up until the window holds one of its own.
        using (var probe = DisplayProbe.Connect(out var display))
        {
            if (probe is null) throw new InvalidOperationException(DisplayDoesNotAnswer(display));
            SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            if (settings.VSync) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            saved = WindowPlacement.Load(dataFolder, out remembered);
            // The monitor is known only once the window is open; the X screen stands in for it here.
            var opening = !remembered && settings.FillScreen && probe.ScreenSize() is { Width: > 0 } screen ? WindowPlacement.FillingHeight(screen.Width, screen.Height) : saved;
            RasteriserThreadCount = RasteriserThreads.Choose(probe, opening.Width, opening.Height);
            // Opened under the bare name, which X takes as the window's class for good (a desktop entry
            // finds its window by it, whatever the version); the title then gains the version.
            InitWindow(saved.Width, saved.Height, ProgramInfo.Name);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        SetWindowTitle(Title);
        SetExitKey(KeyboardKey.Null);
        InputEvents.Hook();
        if (!InputEvents.Hooked) Log.Debug("The window reads its buttons once a frame (" + InputEvents.WhyNot + "): a click shorter than a frame may go unseen.");
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        if (!remembered && settings.FillScreen) saved = WindowPlacement.FillingHeight(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        Pacing = new FramePacing(settings.CapFor(GetMonitorRefreshRate(monitor)));
        SetTargetFPS(Pacing.Cap);
        _appliedCap = Pacing.Cap;
        _placement = saved.FitTo((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        SetWindowSize(_placement.Width, _placement.Height);
        SetWindowPosition(_placement.X, _placement.Y);
        _renderer = new FrameRenderer(fonts) { UseCache = settings.CacheUi, SupersampleWorld = settings.Smoothing == Antialias.Supersample, SmoothWorldEdges = settings.Smoothing == Antialias.EdgePass };
    }

    /// <summary>The icon's sizes handed to the window; the desktop picks the one it shows best.</summary>
    public static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>
    /// The game's icon on the window (the title bar, the task switcher); macOS takes the bundle's instead.
    /// A missing or unreadable picture is one line in the log, and the window keeps the desktop's default.
    /// </summary>
    private static unsafe void SetIcon(string folder)
    {
        var images = new Image[IconSizes.Length];
        var count = 0;
        foreach (var size in IconSizes)
        {
            var path = Path.Combine(folder, $"pomewright-{size}.png");
            var image = File.Exists(path) ? LoadImage(path) : default;
            if (IsImageValid(image) && image.Format == PixelFormat.UncompressedR8G8B8A8) images[count++] = image;
            else
            {
                if (IsImageValid(image)) UnloadImage(image);
                Log.Error($"the window's icon {path} is missing or not an RGBA picture; the window goes without it");
            }
        }
        if (count > 0)
            fixed (Image* first = images) SetWindowIcons(first, count);
        for (var i = 0; i < count; i++) UnloadImage(images[i]);
    }

    public const string NoDisplay = "The game window cannot be opened: there is no display (DISPLAY and WAYLAND_DISPLAY are unset).";

    public static string DisplayDoesNotAnswer(string display) => $"The game window cannot be opened: the display {display} does not answer.";

    /// <summary>Whether a window can be opened at all: always on Windows and macOS, with an X or Wayland display elsewhere.</summary>
    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Threads of the software rasteriser drawing this window (see <see cref="RasteriserThreads"/>); 0 where a GPU draws.</summary>
    public int RasteriserThreadCount { get; }

    /// <summary>The frame rate as it steps down while the window is left alone or in the background.</summary>
    public FramePacing Pacing { get; }

    /// <summary>The frame renderer, for the bench to switch its variants between frames.</summary>
    public FrameRenderer Renderer => _renderer;

    /// <summary>Set by the program for the copy that holds the data folder: a second start's knock brings the window to the front.</summary>
    public RaiseRequests? RaiseRequests { get; set; }

    public bool CloseRequested => _closeRequested || ShutdownSignal.Requested;

    /// <summary>Whether the game is silent now because its window is in the background and the player asked for that.</summary>
    public bool MutedInBackground { get; private set; }

    /// <summary>Wall-clock seconds of the last frame, as measured; the game clock turns a stall (a dragged window, a debugger) into one short step.</summary>
    public float FrameSeconds => GetFrameTime();

    public void PollInput(GameSession session)
    {
        if (WindowShouldClose()) _closeRequested = true;
        if (RaiseRequests?.TakePending() == true) BringToFront();
        // Silence in the background only when the player asked for it in the settings window.
        MutedInBackground = !IsWindowFocused() && Settingwin.MutesInBackground(session.Scene.Store);
        if (session.Scene.Services.Audio is RaylibAudioOutput audio) audio.Muted = MutedInBackground;
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var canvasPoint = box.ScreenToCanvas(GetMousePosition());
        var events = 0;
        if (InputEvents.Hooked) events = ReadEvents(session, box, canvasPoint);
        else ReadState(session, canvasPoint);
        // The wheel zooms where two fingers pinch.
        var scroll = InputEvents.Hooked ? InputEvents.TakeScroll() : GetMouseWheelMove();
        if (scroll != 0f) session.Scene.Input.QueueScroll(scroll, canvasPoint);
        Pace(events);
    }

    /// <summary>Every press and release since the last frame, in order, each where the pointer was at it.</summary>
    private int ReadEvents(GameSession session, Letterbox box, System.Numerics.Vector2 canvasPoint)
    {
        var input = session.Scene.Input;
        var count = InputEvents.Drain(_events);
        for (var i = 0; i < count; i++)
        {
            var e = _events[i];
            if (e.Kind == ButtonEventKind.Mouse)
            {
                if (e.Code != (int)MouseButton.Left) continue;
                var at = box.ScreenToCanvas(e.Position);
                if (e.Pressed) _mouse.Press(input, at, e.WithControl);
                else
                {
                    _mouse.MoveTo(input, at);
                    _mouse.Release(input, at);
                }
            }
            else if (e.Pressed) PressKey((KeyboardKey)e.Code, e.WithAlt, session);
        }
        _mouse.MoveTo(input, canvasPoint);
        return count;
    }

    /// <summary>The buttons as they are at the end of the frame, where the window's events cannot be had.</summary>
    private void ReadState(GameSession session, System.Numerics.Vector2 canvasPoint)
    {
        var altDown = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11)) PressKey(KeyboardKey.F11, altDown, session);
        if (IsKeyPressed(KeyboardKey.Enter)) PressKey(KeyboardKey.Enter, altDown, session);
        if (IsKeyPressed(KeyboardKey.Escape)) PressKey(KeyboardKey.Escape, altDown, session);
        _mouse.Update(session.Scene.Input, canvasPoint,
            IsMouseButtonPressed(MouseButton.Left), IsMouseButtonDown(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left),
            IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl));
    }

    private void PressKey(KeyboardKey key, bool withAlt, GameSession session)
    {
        if (key == KeyboardKey.F11 || (withAlt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)) ToggleFullscreen();
        // Which window is on top and how it closes is the game's to say; here Esc is only the key.
        else if (key == KeyboardKey.Escape) session.PressEscape();
    }

    /// <summary>Steps the frame rate down or back up for the next frame (see <see cref="FramePacing"/>).</summary>
    private void Pace(int events)
    {
        var delta = GetMouseDelta();
        var input = events > 0 || delta.X != 0 || delta.Y != 0 || GetMouseWheelMove() != 0 || IsWindowResized() ||
            IsMouseButtonDown(MouseButton.Left) || IsMouseButtonDown(MouseButton.Right) || IsMouseButtonDown(MouseButton.Middle) ||
            IsMouseButtonReleased(MouseButton.Left) || GetKeyPressed() != 0;
        var cap = Pacing.Update(IsWindowFocused(), input, GetFrameTime());
        if (cap == _appliedCap) return;
        SetTargetFPS(cap);
        _appliedCap = cap;
    }

    /// <summary>Sets the frame rate the pacing chose again, after something else (the bench's bare window) set another.</summary>
    public void RestorePacing() => SetTargetFPS(_appliedCap);

    public void Present(GameSession session)
    {
        RememberPlacement();
        if (IsWindowMinimized())
        {
            // Nothing to show; keep the game's clock going without spinning the processor.
            PollInputEvents();
            WaitTime(1.0 / 60.0);
            return;
        }
        // The icon's pictures take a few hundredths of a second to read and hand over: after the first frame, not before it.
        if (_framesShown++ == 1) SetIcon(Path.Combine(AssetsLocation.Folder, "icon"));
        _renderer.Render(session.Scene);
        _shown = session.Scene;
    }

    public unsafe bool SaveScreenshot(string path, out string error)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            error = $"cannot save screenshot {path}: folder {folder} does not exist";
            return false;
        }
        if (_shown is null)
        {
            error = $"cannot save screenshot {path}: no frame has been drawn yet";
            return false;
        }
        // The window's own buffer is undefined once shown, so the shown frame is drawn again off screen.
        ResizeTarget();
        _renderer.Render(_shown, _target, repeat: true);
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0)
            {
                error = $"cannot save screenshot {path}: the picture could not be encoded";
                return false;
            }
            try { File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size)); }
            finally { MemFree(png); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot save screenshot {path}: {e.Message}";
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
        error = "";
        return true;
    }

    /// <summary>Restores a minimised window and asks for the focus; a desktop that does not let programs take it (Wayland's) keeps its own say.</summary>
    private static void BringToFront()
    {
        if (IsWindowMinimized()) RestoreWindow();
        SetWindowFocused();
        Log.Debug("Another start asked for the game: its window was brought to the front.");
    }

    private void ToggleFullscreen()
    {
        RememberPlacement();
        ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the windowed size and place; fullscreen and minimised states are not worth remembering.</summary>
    private void RememberPlacement()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized() || IsWindowFullscreen()) return;
        var pos = GetWindowPosition();
        int w = GetScreenWidth(), h = GetScreenHeight(), x = (int)pos.X, y = (int)pos.Y;
        if (w != _placement.Width || h != _placement.Height || x != _placement.X || y != _placement.Y)
            _placement = new WindowPlacement(w, h, x, y);
    }

    private void ResizeTarget()
    {
        var w = Math.Max(1, GetRenderWidth());
        var h = Math.Max(1, GetRenderHeight());
        if (_target.Id != 0 && w == _target.Texture.Width && h == _target.Texture.Height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(w, h);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RememberPlacement();
        _placement.Save(_dataFolder);
        _renderer.Dispose();
        if (_target.Id != 0) UnloadRenderTexture(_target);
        CloseWindow();
        Log.Debug("Window closed.");
    }
}
