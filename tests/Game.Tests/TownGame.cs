using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Tests;

/// <summary>A real game on a fixed 1/60 s clock with small fixture tables, stepped by the test.</summary>
internal sealed class TownGame : IDisposable
{
    public const float Step = 1f / 60f;

    public TownGame(People? people = null, Produce? produce = null, bool firstGame = false)
    {
        DrainErrors();
        var store = new MemorySettingsStore();
        if (!firstGame) store.SetInt(GuideManager.FirstGameKey, 1);
        Session = GameSession.Start(new GameOptions { AssetsFolder = AssetsFolder, Services = PlatformServices.Recording(store), Seed = 1, FixedStep = Step, Log = GameDriver.Quiet });
        var data = DataManager.Instance!;
        data.PeopleList = [people ?? Group(3)];
        data.ProduceList = [produce ?? Capacity(100)];
        data.NowMaxType = 1;
        // The town's tests leave the game untouched for minutes; the idle lock, which would pause it, has tests of its own.
        Scene.FindComponent<StarLock>()!.isOn = false;
        Scene.GetSystem<PointerSystem>();
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    public double Time => Scene.Clock.Time;
    public PeopleAward Award => PeopleAward.Instance!;
    public PeopleManager People => PeopleManager.Instance!;
    public WeatherManager Weather => WeatherManager.Instance!;
    public Gamemain Main => Gamemain.Instance!;
    /// <summary>The balance with every running count-up included, as it is saved.</summary>
    public long Gold => NetManager.Instance!.TotalGold;

    public static People Group(int size, double rateIn = 0.5, int countdown = 30, int rent = 5) =>
        new(1, size, size, rateIn, countdown, rent, rent);

    public static Produce Capacity(int limit) => new(1, 100, 100, 1, 1, limit);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Session.Step(Step);
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / Step - 1e-6));

    /// <summary>Steps until <paramref name="done"/> holds; false if it never did within <paramref name="limit"/> seconds.</summary>
    public bool RunUntil(Func<bool> done, double limit)
    {
        var end = Time + limit;
        while (Time < end)
        {
            if (done()) return true;
            Session.Step(Step);
        }
        return done();
    }

    /// <summary>Presses and releases the pointer on the centre of a shown UI object, through hit testing.</summary>
    public void Click(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.WorldRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Down, at));
        Frames(1);
        Scene.Input.Queue(new PointerInput(0, PointerPhase.Up, at));
        Frames(1);
    }

    public IEnumerable<NPC> Tenants => People.PeopleInScene.Select(o => o.GetComponent<NPC>()!);

    /// <summary>Error lines since the last drain; fixtures that provoke them must not leave them for the next game.</summary>
    public static List<string> DrainErrors()
    {
        var errors = new List<string>();
        Log.DrainErrors(errors);
        return errors;
    }

    public void Dispose()
    {
        Session.Dispose();
        DrainErrors();
    }

    private static readonly string AssetsFolder = FindAssets();

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("Repository root not found.");
    }
}
