using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;

namespace Pomewright.Game.Tests;

/// <summary>Runs the real game on a fixed 1/60 s clock and works its UI the way a player would.</summary>
public sealed class GameDriver : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly PlayerInput _player;

    private GameDriver(GameSession session, MemorySettingsStore store)
    {
        Session = session;
        Store = store;
        _player = new PlayerInput(session.Scene, () => Step(), () => session.Scene.HasQuit);
    }

    public GameSession Session { get; }
    public MemorySettingsStore Store { get; }
    public Scene Scene => Session.Scene;
    public NetManager Net => Scene.FindComponent<NetManager>()!;
    public DataManager Data => Scene.FindComponent<DataManager>()!;
    public Gamemain Main => Scene.FindComponent<Gamemain>()!;

    /// <summary>The log's switches a test game runs under: everything as the process has it, but no console.</summary>
    public static LogFlags Quiet => Log.Flags with { Console = false };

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
    /// <param name="platform">Changes the services further, for a test that needs a real one (the network).</param>
    /// <param name="attentive">
    /// For long stretches of play: the player keeps touching the screen (no idle lock) and puts every red
    /// packet away as it comes, so neither pauses the game.
    /// </param>
    public static GameDriver Start(MemorySettingsStore? store = null, DateOnly? today = null, string? assets = null, RecordingJavaHost? java = null,
        Func<PlatformServices, PlatformServices>? platform = null, bool attentive = false)
    {
        store ??= new MemorySettingsStore();
        var session = GameSession.Start(new GameOptions
        {
            AssetsFolder = assets ?? RepoAssets,
            Services = (platform ?? (p => p))(PlatformServices.Recording(store) with { Java = java ?? new RecordingJavaHost() }),
            Seed = 1,
            Today = today ?? new DateOnly(2025, 3, 10),
            FixedStep = Frame,
            Log = Quiet,
        });
        var driver = new GameDriver(session, store) { _attentive = attentive };
        if (attentive) session.Scene.FindComponent<StarLock>()!.isOn = false;
        driver.Step();
        return driver;
    }

    private bool _attentive;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Session.Step(Frame);
            if (_attentive && PeopleAward.Instance?.redPacketGo is { ActiveSelf: true } red) red.SetActive(false);
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The object a script would address by <paramref name="path"/>.</summary>
    public SceneObject Find(string path) => PlayerInput.Find(Scene, path) ?? throw new InvalidOperationException("No object " + path);

    public bool Visible(string path) => Find(path).ActiveInHierarchy;

    public Vector2 CenterOf(string path) => Find(path).GetComponent<RectTransform>()!.WorldRect.Center;

    public void Click(string path) => _player.Click(CenterOf(path));

    /// <summary>Presses on <paramref name="from"/>, moves to <paramref name="to"/> over ten frames and lets go there.</summary>
    public void Drag(string from, string to) => Drag(CenterOf(from), CenterOf(to));

    public void Drag(Vector2 from, Vector2 to) => _player.Drag(from, to);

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
