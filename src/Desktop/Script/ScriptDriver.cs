using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Ui;
using Pomewright.Game;

namespace Pomewright.Desktop.Script;

/// <summary>
/// Plays a script against a running game, one command at a time as lines arrive (so a harness can pipe
/// commands in and read state lines back). Every frame lasts 1/60 s; only state lines go to
/// <see cref="_stdout"/>.
/// </summary>
public sealed class ScriptDriver(GameSession session, IFrameHost host, TextWriter stdout)
{
    private static readonly JsonWriterOptions StateJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly GameSession _session = session;
    private readonly IFrameHost _host = host;
    private readonly TextWriter _stdout = stdout;
    private readonly ArrayBufferWriter<byte> _stateBuffer = new();
    private readonly List<string> _javaCalls = [];
    private PlayerInput? _player;

    private PlayerInput Player => _player ??= new PlayerInput(Scene, () => RunFrames(1), () => Finished);

    private Scene Scene => _session.Scene;

    /// <summary>True once the game ended: a quit command, the game quitting itself, or the window closing.</summary>
    public bool Finished => Scene.HasQuit || _host.CloseRequested;

    /// <summary>Runs every line of <paramref name="script"/> until it ends or the game ends.</summary>
    public void Run(TextReader script)
    {
        var lines = new ScriptLineReader(script);
        while (!Finished && lines.ReadLine() is { } text)
            if (ScriptParser.Parse(text, lines.LineNumber) is { } command) Execute(command);
    }

    public void Execute(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
            case ScriptCommandKind.Frames:
                RunFrames(c.Frames);
                break;
            case ScriptCommandKind.Click:
                Player.Click(CentreOf(c.First, c.Line));
                break;
            case ScriptCommandKind.Drag:
                Player.Drag(CentreOf(c.First, c.Line), CentreOf(c.Second, c.Line));
                break;
            case ScriptCommandKind.Touch:
                Player.Press(c.Phase, new Vector2(c.Point.X, Canvas.Height - c.Point.Y), c.Finger);
                break;
            case ScriptCommandKind.Key:
                // Pressed between frames, as the window reads the key, and one frame to show what it did.
                if (!Finished) _session.PressEscape();
                RunFrames(1);
                break;
            case ScriptCommandKind.Message:
                Scene.SendMessage(c.First, c.Second, c.Third);
                break;
            case ScriptCommandKind.State:
                WriteState();
                break;
            case ScriptCommandKind.Screenshot:
                if (!_host.SaveScreenshot(c.First, out var error)) throw new ScriptException(c.Line, error);
                break;
            case ScriptCommandKind.Quit:
                _session.Quit();
                break;
        }
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count && !Finished; i++)
        {
            _host.PollInput(_session);
            _session.Step(1f / ScriptParser.FramesPerSecond);
            _host.Present(_session);
        }
    }

    /// <summary>The canvas centre of the shown UI object at <paramref name="path"/>.</summary>
    private Vector2 CentreOf(string path, int line)
    {
        var obj = PlayerInput.Find(Scene, path) ?? throw new ScriptException(line, $"no object '{path}'");
        if (!obj.ActiveInHierarchy) throw new ScriptException(line, $"'{path}' is not shown");
        return UiGeometry.TryGetCenter(obj, out var centre) ? centre : throw new ScriptException(line, $"'{path}' is not a UI object");
    }

    private void WriteState()
    {
        // A state line acknowledges the play it shows only once that is on the disk, so a kill after it
        // takes nothing back; while the disk refuses it, the line says the play is not saved.
        var saved = Scene.Store.AwaitPersisted();
        _stateBuffer.Clear();
        _javaCalls.Clear();
        (Scene.Services.Java as RecordingJavaHost)?.DrainCalls(_javaCalls);
        using (var w = new Utf8JsonWriter(_stateBuffer, StateJson)) StateReport.Write(w, Scene, _javaCalls, saved);
        _stdout.WriteLine(Encoding.UTF8.GetString(_stateBuffer.WrittenSpan));
        _stdout.Flush();
    }
}
