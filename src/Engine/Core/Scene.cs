using Pomewright.Engine.Routines;

namespace Pomewright.Engine;

/// <summary>
/// The one scene: a tree of named objects (Scene.Building, Scene.Finding), the lifecycle of their
/// components, messages by name (Scene.Messages), the frame (Scene.Frame, in the order of
/// <see cref="FrameStep"/>) and the end of a game (Scene.Ending, Dispose). A scene owns its game's
/// state: clock, random streams, date, log share and the per-game values of <see cref="Locals"/>;
/// <see cref="Current"/> (Scene.Current) says which game is running.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<SceneSystem> _systems = [];
    /// <summary>Objects made while loading; they come alive together once the load ends.</summary>
    private readonly List<SceneObject> _building = [];
    private bool _loading;
    private bool _quitting;
    private DateOnly? _today;

    /// <summary>A scene for one game; it is the current one (<see cref="Current"/>) while entered (<see cref="Enter"/>).</summary>
    /// <param name="seed">Seeds every random generator of the game when set.</param>
    /// <param name="today">The local date the game sees; the real one when unset.</param>
    public Scene(AssetLibrary assets, Platform.PlatformServices services, int? seed = null, DateOnly? today = null)
    {
        Assets = assets;
        Services = services;
        Random = new RandomStreams(seed);
        _today = today;
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock);
        Input = new InputState();
        Engine.Log.HandOver(GameLog);
        using var entered = Enter();
        GetSystem<Storage.StorePersistSystem>();
        Messages = new Java.MessageRoutes(this);
        services.Java.Connect(this, GetSystem<Java.JavaMessageSystem>().Inbox);
    }

    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public AssetLibrary Assets { get; }
    /// <summary>What the host provides from outside the game (saves, secrets, Java side, network, sound, vibration).</summary>
    public Platform.PlatformServices Services { get; }
    /// <summary>Which components take messages by object name (the Java side's way in), and their delivery.</summary>
    public Java.MessageRoutes Messages { get; }
    public Storage.ISettingsStore Store => Services.Store;
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool HasQuit { get; private set; }
    /// <summary>True once the scene is disposed: nothing of it runs any more.</summary>
    public bool IsDisposed { get; private set; }
    /// <summary>The game's random generators.</summary>
    public RandomStreams Random { get; }
    /// <summary>
    /// The local date the game sees (pinned by --today or a test, else the real one). A host that runs
    /// a pinned game for days of play turns the date on itself.
    /// </summary>
    public DateOnly Today
    {
        get => _today ?? WallClock.LocalToday;
        set => _today = value;
    }
    /// <summary>The game's share of the log: its switches and its undrained error lines.</summary>
    public GameLog GameLog { get; } = new();
    /// <summary>What the game keeps once per game: its managers and scene-wide flags, by type.</summary>
    public SceneLocals Locals { get; } = new();
}
