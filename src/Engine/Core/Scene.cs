using Pomewright.Engine.Routines;

namespace Pomewright.Engine;

/// <summary>
/// The one scene: a tree of named objects (Scene.Building, Scene.Finding), the lifecycle of their
/// components, messages by name (Scene.Messages), the frame (Scene.Frame, in the order of
/// <see cref="FrameStep"/>) and the end of a game (Scene.Ending).
/// </summary>
public sealed partial class Scene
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
    /// <summary>The log's switches before this game; tearing it down gives them back.</summary>
    private readonly LogFlags _logFlagsBefore = Log.Flags;

    public Scene(AssetLibrary assets, Platform.PlatformServices services)
    {
        Assets = assets;
        Services = services;
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock);
        Input = new InputState();
        Current = this;
        GetSystem<Storage.StorePersistSystem>();
        Messages = new Java.MessageRoutes(this);
        services.Java.Connect(this, GetSystem<Java.JavaMessageSystem>().Inbox);
    }

    /// <summary>The loaded scene; the singleton accessors search it.</summary>
    public static Scene? Current { get; private set; }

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
}
