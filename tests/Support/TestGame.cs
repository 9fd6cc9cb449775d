using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Town;

namespace Pomewright.Tests.Support;

/// <summary>
/// The one way a test runs the real game: built by <see cref="TestGameBuilder"/> (store, services,
/// fixed clock, seed, date, tables), worked the way a player works it (clicks and drags through hit
/// testing), its error lines drained, and disposed at the end with everything it held. The game owns
/// its state, so tests may run games side by side. From its start to its end the game is entered on
/// the test's thread, so the test reads its state (the <c>Instance</c> accessors) between frames; its
/// own reads enter it each time, so of two games on one thread each reads its own. It ends on the
/// thread it started on, and of two on one thread the later one ends first.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The fixed step of every test game, as the script driver runs: 1/60 s.</summary>
    public const float Frame = 1 / 60f;

    private readonly PlayerInput _player;
    private readonly bool _attentive;
    /// <summary>The game entered on the test's thread for the test's reads, from start to end.</summary>
    private readonly Scene.Entered _held;
    private bool _ended;

    internal TestGame(GameSession session, MemorySettingsStore store, bool attentive)
    {
        Session = session;
        Store = store;
        _attentive = attentive;
        _player = new PlayerInput(session.Scene, () => Step(), () => session.Scene.HasQuit);
        _held = session.Enter();
    }

    /// <summary>A builder with every default: a fresh store, recording services, seed 1, 10 March 2025, 1/60 s frames, no console.</summary>
    public static TestGameBuilder Build() => new();

    /// <summary>A builder on <paramref name="store"/>.</summary>
    public static TestGameBuilder With(MemorySettingsStore store) => new TestGameBuilder().Store(store);

    /// <summary>A game with every default (on <paramref name="store"/> when given), its first frame run.</summary>
    public static TestGame Start(MemorySettingsStore? store = null) => (store is null ? Build() : With(store)).Start();

    /// <summary>The log's switches a test game runs under: everything as the process has it, but no console.</summary>
    public static LogFlags Quiet => Log.Flags with { Console = false };

    /// <summary>The repository's assets folder (Config/, fonts/, sound/), the one every test game loads.</summary>
    public static string Assets { get; } = Path.Combine(RepoRoot(), "assets");

    /// <summary>The folder holding Pomewright.slnx, above the test binaries.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Pomewright.slnx not found above " + AppContext.BaseDirectory);
    }

    public GameSession Session { get; }
    public MemorySettingsStore Store { get; }
    public Scene Scene => Session.Scene;
    public double Time => Scene.Clock.Time;
    public NetManager Net => Scene.FindComponent<NetManager>()!;
    public DataManager Data => Scene.FindComponent<DataManager>()!;
    public Gamemain Main => Scene.FindComponent<Gamemain>()!;
    public PeopleAward Award => Scene.FindComponent<PeopleAward>()!;
    public PeopleManager People => Scene.FindComponent<PeopleManager>()!;
    public WeatherManager Weather => Scene.FindComponent<WeatherManager>()!;
    /// <summary>The balance with every running count-up included, as it is saved.</summary>
    public long Gold => Net.TotalGold;
    public int[] Slots => Main.showpos.Take(Gamemain.BoardSlots).Select(s => s.type).ToArray();
    public string? Notice => Main.NoticeObj.ActiveInHierarchy ? Main.NoticeText.Text : null;
    public IEnumerable<NPC> Tenants => People.PeopleInScene.Select(o => o.GetComponent<NPC>()!);

    /// <summary>Makes this game the current one on this thread until the scope ends (two games on one thread read each other's state so).</summary>
    public Scene.Entered Enter() => Session.Enter();

    /// <summary>Runs <paramref name="frames"/> frames; an attentive player puts each red packet away as it comes.</summary>
    public void Step(int frames = 1)
    {
        using var entered = Enter();
        for (var i = 0; i < frames; i++)
        {
            Session.Step(Frame);
            if (_attentive && Award.redPacketGo is { ActiveSelf: true } red) red.SetActive(false);
        }
    }

    /// <summary>
    /// Runs the frames of <paramref name="seconds"/> of game time, rounded up to a whole frame (a hair over
    /// a whole number of frames, as float sums leave it, counts as that number).
    /// </summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Steps until <paramref name="done"/> holds; false if it never did within <paramref name="limit"/> game seconds.</summary>
    public bool RunUntil(Func<bool> done, double limit)
    {
        using var entered = Enter();
        var end = Time + limit;
        while (Time < end)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>The object a script would address by <paramref name="path"/>.</summary>
    public SceneObject Find(string path) => PlayerInput.Find(Scene, path) ?? throw new InvalidOperationException("No object " + path);

    public bool Visible(string path) => Find(path).ActiveInHierarchy;

    public Vector2 CenterOf(string path) => CenterOf(Find(path));

    public static Vector2 CenterOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>Presses and releases the pointer on the centre of a shown UI object, through hit testing (a frame each).</summary>
    public void Click(string path) => _player.Click(CenterOf(path));

    public void Click(SceneObject obj) => _player.Click(CenterOf(obj));

    /// <summary>Presses on <paramref name="from"/>, moves to <paramref name="to"/> over ten frames and lets go there.</summary>
    public void Drag(string from, string to) => Drag(CenterOf(from), CenterOf(to));

    public void Drag(Vector2 from, Vector2 to) => _player.Drag(from, to);

    /// <summary>The state line a script would print now (it drains the error lines, as the script's does).</summary>
    public string State()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (Enter())
        using (var w = new Utf8JsonWriter(buffer)) StateReport.Write(w, Scene, [], Scene.Store.AwaitPersisted());
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>This game's error lines since the last drain.</summary>
    public List<string> DrainErrors()
    {
        var errors = new List<string>();
        using (Enter()) Log.DrainErrors(errors);
        return errors;
    }

    /// <summary>Ends the game, then leaves it on the test's thread (which must be the one it started on).</summary>
    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        try
        {
            Session.Dispose();
        }
        finally
        {
            _held.Dispose();
        }
    }
}
