using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;

namespace Pomewright.Tests.Support;

/// <summary>
/// What a test game starts with. Every setting has the default tests want (a fresh store, recording
/// services, seed 1, 10 March 2025, fixed 1/60 s frames, no console, the idle lock on, the first frame
/// run); a test names only what it changes.
/// </summary>
public sealed class TestGameBuilder
{
    private MemorySettingsStore _store = new();
    /// <summary>What the save holds before the game reads it, written in the order asked for.</summary>
    private readonly List<Action<MemorySettingsStore>> _saved = [];
    private Func<PlatformServices, PlatformServices> _services = static p => p;
    private IJavaHost? _java;
    private IAudioOutput? _audio;
    private string _assets = TestGame.Assets;
    private int? _seed = 1;
    private DateOnly? _today = new DateOnly(2025, 3, 10);
    private LogFlags? _log = TestGame.Quiet;
    private IReadOnlyList<People>? _people;
    private IReadOnlyList<Produce>? _produce;
    private bool _idleLock = true;
    private bool _attentive;
    private bool _firstFrame = true;
    private Action<GameSession>? _prepare;

    /// <summary>The save the game reads and writes.</summary>
    public TestGameBuilder Store(MemorySettingsStore store)
    {
        _store = store;
        return this;
    }

    /// <summary>A game past its first-game tutorial, so no dimming lies over the board.</summary>
    public TestGameBuilder PastTutorial() => Saved(SaveKeys.IsFirstGame, 1);

    /// <summary>Houses of <paramref name="levels"/> on the board from slot 0 on (0 leaves a slot empty), as if saved there.</summary>
    public TestGameBuilder Board(params int[] levels)
    {
        for (var i = 0; i < levels.Length; i++) Saved(SaveKeys.ShowItem(i), levels[i]);
        return this;
    }

    /// <summary>The highest house level reached, as if saved: the level whose rows price the game.</summary>
    public TestGameBuilder Level(int level) => Saved(SaveKeys.NowMaxType, level);

    /// <summary>The saved balance.</summary>
    public TestGameBuilder Gold(long gold) => Saved(SaveKeys.AllGold, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Tenants checked in, as if saved: with one or more the rent bar runs.</summary>
    public TestGameBuilder Tenants(int people) => Saved(SaveKeys.CheckedInPeople, people);

    /// <summary>The first red packet's fixed award already taken, so the next packet asks for a rewarded video.</summary>
    public TestGameBuilder FirstAwardTaken() => Saved(SaveKeys.IsFirstAward, 0);

    /// <summary>Any other saved value, for what has no name here.</summary>
    public TestGameBuilder Saved(string key, int value)
    {
        _saved.Add(store => store.SetInt(key, value));
        return this;
    }

    public TestGameBuilder Saved(string key, string value)
    {
        _saved.Add(store => store.SetString(key, value));
        return this;
    }

    public TestGameBuilder Saved(string key, float value)
    {
        _saved.Add(store => store.SetFloat(key, value));
        return this;
    }

    /// <summary>Changes the recording services further, for a test that needs a real one (the network).</summary>
    public TestGameBuilder Services(Func<PlatformServices, PlatformServices> change)
    {
        _services = change;
        return this;
    }

    /// <summary>The Java side (a fresh recording host when not given).</summary>
    public TestGameBuilder Java(IJavaHost java)
    {
        _java = java;
        return this;
    }

    /// <summary>The audio output (a silent one when not given).</summary>
    public TestGameBuilder Audio(IAudioOutput audio)
    {
        _audio = audio;
        return this;
    }

    /// <summary>The assets folder (the repository's when not given).</summary>
    public TestGameBuilder Assets(string folder)
    {
        _assets = folder;
        return this;
    }

    /// <summary>Seeds every random generator of the game; null leaves them seeded from the clock.</summary>
    public TestGameBuilder Seed(int? seed)
    {
        _seed = seed;
        return this;
    }

    /// <summary>The local date the game sees; null is the real one.</summary>
    public TestGameBuilder Today(DateOnly? today)
    {
        _today = today;
        return this;
    }

    /// <summary>The log's switches the game runs under (quiet when not given); null keeps the process's.</summary>
    public TestGameBuilder Log(LogFlags? flags)
    {
        _log = flags;
        return this;
    }

    /// <summary>Replaces the game's tables, and starts it at level 1 of them.</summary>
    public TestGameBuilder Tables(IReadOnlyList<People>? people = null, IReadOnlyList<Produce>? produce = null)
    {
        _people = people;
        _produce = produce;
        return this;
    }

    /// <summary>Switches the idle lock off, for stretches of play nobody touches (it has tests of its own).</summary>
    public TestGameBuilder NoIdleLock()
    {
        _idleLock = false;
        return this;
    }

    /// <summary>
    /// For long stretches of play: the player keeps touching the screen (no idle lock) and puts every red
    /// packet away as it comes, so neither pauses the game.
    /// </summary>
    public TestGameBuilder Attentive()
    {
        _attentive = true;
        _idleLock = false;
        return this;
    }

    /// <summary>Leaves the first frame to the test, which then counts every frame itself.</summary>
    public TestGameBuilder Unstepped()
    {
        _firstFrame = false;
        return this;
    }

    /// <summary>Changes the built game before its first frame (a fixture object, a listener).</summary>
    public TestGameBuilder Prepare(Action<GameSession> prepare)
    {
        _prepare += prepare;
        return this;
    }

    /// <summary>
    /// The save this builder's game would start on, written but no game started: for a test that plays
    /// several games, one after another, on one save.
    /// </summary>
    public MemorySettingsStore Save()
    {
        foreach (var save in _saved) save(_store);
        _saved.Clear();
        return _store;
    }

    public TestGame Start()
    {
        Save();
        var services = PlatformServices.Recording(_store) with { Java = _java ?? new RecordingJavaHost() };
        if (_audio is not null) services = services with { Audio = _audio };
        var session = GameSession.Start(new GameOptions
        {
            AssetsFolder = _assets,
            Services = _services(services),
            Seed = _seed,
            Today = _today,
            FixedStep = TestGame.Frame,
            Log = _log,
        });
        var game = new TestGame(session, _store, _attentive);
        try
        {
            using (game.Enter())
            {
                if (_people is not null || _produce is not null)
                {
                    var data = game.Data;
                    if (_people is not null) data.PeopleList = [.. _people];
                    if (_produce is not null) data.ProduceList = [.. _produce];
                    data.NowMaxType = 1;
                }
                if (!_idleLock) game.Scene.FindComponent<StarLock>()!.isOn = false;
                _prepare?.Invoke(session);
            }
            if (_firstFrame) game.Step();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
