using Pomewright.Engine.Platform;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Tests;

/// <summary>Runs the real game on a fixed 1/60 s clock and works its UI the way a player would.</summary>
public sealed class GameDriver : IDisposable
{
    public const float Frame = 1 / 60f;

    private GameDriver(GameSession session, MemorySettingsStore store)
    {
        Session = session;
        Store = store;
    }

    public GameSession Session { get; }
    public MemorySettingsStore Store { get; }
    public Scene Scene => Session.Scene;
    public NetManager Net => Scene.FindComponent<NetManager>()!;
    public DataManager Data => Scene.FindComponent<DataManager>()!;
    public Gamemain Main => Scene.FindComponent<Gamemain>()!;

    public static string RepoAssets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
            throw new DirectoryNotFoundException("Pomewright.slnx not found");
        }
    }

    /// <summary>Starts a game on <paramref name="store"/> (a fresh one when null) and runs its first frame.</summary>
    public static GameDriver Start(MemorySettingsStore? store = null, DateOnly? today = null, string? assets = null, RecordingJavaHost? java = null)
    {
        Log.ConsoleEnabled = false;
        store ??= new MemorySettingsStore();
        var session = GameSession.Start(new GameOptions
        {
            AssetsFolder = assets ?? RepoAssets,
            Services = PlatformServices.Recording(store) with { Java = java ?? new RecordingJavaHost() },
            Seed = 1,
            Today = today ?? new DateOnly(2025, 3, 10),
            FixedStep = Frame,
        });
        var driver = new GameDriver(session, store);
        driver.Step();
        return driver;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Session.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The object a script would address: a reported path, else a name anywhere in the tree.</summary>
    public SceneObject Find(string path)
    {
        foreach (var r in Scene.FindComponents<Reported>())
            if (r.ReportPath == path) return r.Owner;
        return Scene.FindByName(path) ?? throw new InvalidOperationException("No object " + path);
    }

    public bool Visible(string path) => Find(path).ActiveInHierarchy;

    public Vector2 CenterOf(string path) => Find(path).GetComponent<RectTransform>()!.WorldRect.Center;

    public void Click(string path)
    {
        var at = CenterOf(path);
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Down, at));
        Step();
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Up, at));
        Step();
    }

    /// <summary>Presses on <paramref name="from"/>, moves to <paramref name="to"/> over ten frames and lets go there.</summary>
    public void Drag(string from, string to) => Drag(CenterOf(from), CenterOf(to));

    public void Drag(Vector2 from, Vector2 to)
    {
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Down, from));
        Step();
        for (var i = 1; i <= 10; i++)
        {
            Scene.Input.Queue(new PointerInput(0, PointerPhase.Move, Vector2.Lerp(from, to, i / 10f)));
            Step();
        }
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Up, to));
        Step();
    }

    public int[] Slots => Main.showpos.Take(Gamemain.BoardSlots).Select(s => s.type).ToArray();

    /// <summary>Puts levels on the board as if they had been saved there.</summary>
    public static MemorySettingsStore StoreWith(params int[] levels)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.IsFirstGame, 1);
        for (var i = 0; i < levels.Length; i++) store.SetInt(SaveKeys.ShowItem(i), levels[i]);
        return store;
    }

    public string? Notice => Main.NoticeObj.ActiveInHierarchy ? Main.NoticeText.Text : null;

    public List<string> DrainErrors()
    {
        var errors = new List<string>();
        Log.DrainErrors(errors);
        return errors;
    }

    public void Dispose() => Session.Dispose();
}
