using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Game.Board;
using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;
using Pomewright.Game.Windows;
using Pomewright.Game.Rewards;
using Pomewright.Game.Bridge;
using Pomewright.Game.Town;

namespace Pomewright.Economy;

/// <summary>
/// One game played headless by one player: the shipped scene with the tables in the assets folder,
/// worked through its UI with real hit testing, as the tests and scripts work it. The player acts in
/// frames of 1/60 s; while it waits the game runs in frames of <see cref="Coarse"/> seconds, the
/// longest frame the game's clock lets a real frame last, so hours of play take minutes. A player
/// who plays in sessions quits the game at the end of each (an orderly quit, the save kept) and starts
/// it again at the next, the wall clock moved on to that hour.
/// </summary>
public sealed partial class GameRun(Player player, int seed, double hours, string assets, float coarse)
{
    private const float Fine = 1f / 60f;
    /// <summary>Play without a single production, merge or sale for this long is a stall.</summary>
    private const double StallSeconds = 1800;
    /// <summary>A window, popup or ad on top for this long with nothing in it to press is a stall: the game has stopped moving.</summary>
    private const double NoWayOutSeconds = 60;
    private static readonly DateOnly FirstDay = new(2025, 3, 10);
    /// <summary>The first day's midnight (UTC), seconds since 1970: the wall clock counts from it.</summary>
    private static readonly long FirstMidnight = new DateTimeOffset(FirstDay.Year, FirstDay.Month, FirstDay.Day, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
    /// <summary>A player who never stops starts at eight in the morning.</summary>
    private const double StartHour = 8;
    /// <summary>The shortest wait the early list keeps, in seconds.</summary>
    private const double ShortestWait = 0.5;

    public float Coarse { get; } = coarse;

    private readonly MemorySettingsStore _store = new();
    private GameSession _session = null!;
    /// <summary>The player reads the game's managers between frames, on this thread, until the session ends.</summary>
    private Scene.Entered _entered;
    private PlayerInput _input = null!;
    private readonly double?[] _levelAt = new double?[Gamemain.TopLevel + 1];
    private readonly int?[] _dayAt = new int?[Gamemain.TopLevel + 1];
    private readonly List<Wait> _early = [];
    private double _waiting, _waitStart = -1, _lastAction;
    private double? _stalledAt;
    private string? _stalledOn;
    private double _noWayOutSince = -1;
    private ModalQueue? _queue;
    private int _productions, _merges, _sales, _upgrades, _tasks;
    /// <summary>Play in the sessions before this one, and the wall clock when this one started.</summary>
    private double _playedBefore;
    private long _sessionWall;
    private DateOnly _today;

    private Scene Scene => _session.Scene;
    /// <summary>Time of play: real time, which runs on while a red packet or a panel holds the world still, summed over the sessions.</summary>
    private double Time => _playedBefore + Scene.Clock.RealTime;
    /// <summary>The wall clock, seconds since 1970 UTC: the session's start plus its play.</summary>
    private long Wall => _sessionWall + (long)Scene.Clock.RealTime;
    // This run's own game, read through its scene rather than whichever game is entered.
    private Gamemain Main => Scene.Locals.Get<Gamemain>()!;
    private int Level => Scene.Locals.Get<DataManager>()!.NowMaxType;
    private long Gold => Scene.Locals.Get<NetManager>()!.AllGold;

    public RunResult Run()
    {
        // A later game with the first game's house: the tutorial has its own tests and would only be in the way here.
        _store.SetInt(SaveKeys.IsFirstGame, 1);
        _store.SetInt(SaveKeys.ShowItem(0), 1);
        var first = player.Sessions is { } hoursOfDay ? hoursOfDay[0] : StartHour;
        StartSession(FirstMidnight + (long)(first * 3600));
        _levelAt[1] = 0;
        _dayAt[1] = 1;
        var end = hours * 3600;
        var nextLook = 0.0;
        while (Time < end && Level < Gamemain.TopLevel && _stalledAt is null)
        {
            // Looked at after every step, whatever the player does: one facing a panel acts every frame.
            if (Time - _lastAction > StallSeconds) _stalledAt = _lastAction + StallSeconds;
            if (NoWayOut() is { } stuck) (_stalledAt, _stalledOn) = (_noWayOutSince, stuck);
            if (_stalledAt is not null) break;
            if (player.Sessions is not null && Scene.Clock.RealTime >= player.SessionMinutes * 60)
            {
                NextSession();
                nextLook = 0;
                continue;
            }
            if (Scene.Clock.RealTime >= nextLook)
            {
                if (Act()) continue;
                if (player.Every > 0) nextLook = Scene.Clock.RealTime + player.Every;
            }
            Step(Coarse);
        }
        EndNews();
        var result = new RunResult(player.Name, seed, hours, Time, _levelAt, _dayAt, _early, _waiting, _stalledAt, _stalledOn,
            _productions, _merges, _sales, _upgrades, _tasks, NetManager.Instance!.TotalGold,
            _longestWithoutNew, _longestWithoutNewAt, _taskDoneAt, _rewards);
        _session.Dispose();
        _entered.Dispose();
        return result;
    }

    private void StartSession(long wall)
    {
        _sessionWall = wall;
        _today = DateOfWall(wall);
        _session = GameSession.Start(new GameOptions
        {
            AssetsFolder = assets,
            Services = PlatformServices.Recording(_store),
            Seed = seed,
            Today = _today,
            FixedStep = Fine,
            Log = Log.Flags with { Console = false, Debug = false },
        });
        _entered = _session.Enter();
        SetClock();
        // Nobody here is idle in the lock's sense: each player comes back when it means to.
        Scene.FindComponent<StarLock>()!.isOn = false;
        _input = new PlayerInput(Scene, () => Step(Fine), () => Scene.HasQuit);
        Step(Fine);
    }

    /// <summary>Quits in an orderly way and starts again at the next of the player's hours.</summary>
    private void NextSession()
    {
        var quitAt = Wall;
        _playedBefore += Scene.Clock.RealTime;
        _waitStart = -1;
        _session.Dispose();
        _entered.Dispose();
        var day = (quitAt - FirstMidnight) / 86400;
        long next = -1;
        for (var d = day; next < 0; d++)
            foreach (var h in player.Sessions!)
            {
                var t = FirstMidnight + d * 86400 + (long)(h * 3600);
                if (t > quitAt) { next = t; break; }
            }
        StartSession(next);
    }

    private static DateOnly DateOfWall(long wall) => DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(wall).UtcDateTime);

    /// <summary>The calendar day of play, counted from 1.</summary>
    private int CalendarDay => (int)((Wall - FirstMidnight) / 86400) + 1;

    /// <summary>The name of the modal on top once it has had nothing to press for <see cref="NoWayOutSeconds"/>, else null.</summary>
    private string? NoWayOut()
    {
        if (_queue is null || _queue.Scene != Scene) _queue = ModalQueue.Of(Scene);
        if (_queue?.Topmost is not { } top || WayOut.Control(top) is not null)
        {
            _noWayOutSince = -1;
            return null;
        }
        if (_noWayOutSince < 0) _noWayOutSince = Time;
        return Time - _noWayOutSince >= NoWayOutSeconds ? top.Owner.Name : null;
    }

    private void Step(float dt)
    {
        Scene.Clock.FixedStep = dt;
        _session.Step(dt);
        // The local date turns with the wall clock, as a player's own calendar would.
        var today = DateOfWall(Wall);
        if (today != _today)
        {
            _today = today;
            Scene.Today = today;
        }
        var level = Level;
        if (level <= Gamemain.TopLevel && _levelAt[level] is null)
        {
            _levelAt[level] = Time;
            _dayAt[level] = CalendarDay;
        }
        TrackWait(dt);
        TrackNews();

    }

    /// <summary>Waiting for gold: a free slot, nothing to merge, no panel up, and not enough gold to produce.</summary>
    private void TrackWait(float dt)
    {
        var waiting = !AnyPanel() && FreeSlot() >= 0 && FindPair(out _, out _) < 0 && Gold < Main.ProduceCost;
        if (waiting)
        {
            if (_waitStart < 0) _waitStart = Time - dt;
            _waiting += dt;
            return;
        }
        if (_waitStart < 0) return;
        // A frame or two between two actions is no wait a player notices.
        if (_waitStart < 600 && Time - _waitStart >= ShortestWait) _early.Add(new Wait(_waitStart, Time - _waitStart, Level));
        _waitStart = -1;
    }

    private bool AnyPanel() => Shown("HeCheng") || Shown("ZhongJie") || Shown("redPacketGo") || Shown("awardGo");

    private bool Shown(string path) => PlayerInput.Find(Scene, path) is { ActiveInHierarchy: true };

    private void Click(string path)
    {
        SettleFirst();
        var target = PlayerInput.Find(Scene, path)!;
        _input.Click(target.GetComponent<RectTransform>()!.WorldRect.Center);
    }

    private void Drag(string from, string to)
    {
        SettleFirst();
        Vector2 At(string p) => PlayerInput.Find(Scene, p)!.GetComponent<RectTransform>()!.WorldRect.Center;
        _input.Drag(At(from), At(to));
    }

    /// <summary>A popup that has just opened by itself takes no press yet: the player takes it in first, as anyone would.</summary>
    private void SettleFirst()
    {
        if (_queue is null || _queue.Scene != Scene) _queue = ModalQueue.Of(Scene);
        while (_queue?.Topmost is { TakesPresses: false }) Step(Fine);
    }

    /// <summary>Does the one thing the player would do next; false when there is nothing to do but wait.</summary>
    private bool Act()
    {
        if (TakeWelcomeBack()) return true;
        if (Shown("awardGo"))
        {
            foreach (var button in new[] { "awardGo/FirstAward/getbtn", "awardGo/LaterAward/getbtn" })
                if (Shown(button)) Click(button);
            Step(Fine);
            return true;
        }
        if (Shown("redPacketGo"))
        {
            // Opened, and the video watched: what a player who wants the day's red packet does.
            Click("redPacketGo/openbtn");
            if (!Shown("awardGo")) Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
            for (var i = 0; i < 30; i++) Step(Fine);
            return true;
        }
        if (Shown("HeCheng"))
        {
            if (Shown("HeCheng/startbtn")) Click("HeCheng/startbtn");
            else Step(Fine);
            return true;
        }
        if (Shown("ZhongJie"))
        {
            Click("ZhongJie/startbtn");
            Click("ZhongJie/startbtn");
            return true;
        }
        foreach (var window in new[] { "TaskWin", "QiangHua", "GiftWin" })
        {
            if (!Shown(window)) continue;
            Click(window + "/closebtn");
            return true;
        }
        if (player.Extras && Extras()) return true;
        if (FindPair(out var a, out var b) >= 0)
        {
            var before = Level;
            Drag("Slot" + a, "Slot" + b);
            // A new level pops on the board and brings the merge panel: the player watches it come
            // rather than start a drag that the panel would cut into.
            for (var i = 0; i < 60 && Level > before && !Shown("HeCheng"); i++) Step(Fine);
            _merges++;
            _lastAction = Time;
            return true;
        }
        var free = FreeSlot();
        if (free >= 0 && Gold >= Main.ProduceCost)
        {
            Click("MakeHouseBtn");
            _productions++;
            _lastAction = Time;
            return true;
        }
        if (free >= 0) return false;
        var sell = player.Sells ? Lowest() : player.FollowsHints ? Scene.FindComponent<BoardHint>()!.GlowSlot : -1;
        if (sell < 0) return false;
        Drag("Slot" + sell, "SellTarget");
        _sales++;
        _lastAction = Time;
        return true;
    }

    /// <summary>Opens a window and waits for it to finish growing: a button pressed while it grows moves under the finger.</summary>
    private void Open(string button)
    {
        Click(button);
        for (var i = 0; i < 36; i++) Step(Fine);
    }

    private int FreeSlot()
    {
        for (var i = 0; i < Gamemain.BoardSlots; i++)
            if (Main.showpos[i].type == 0) return i;
        return -1;
    }

    private int Lowest()
    {
        var lowest = 0;
        for (var i = 1; i < Gamemain.BoardSlots; i++)
            if (Main.showpos[i].type < Main.showpos[lowest].type) lowest = i;
        return lowest;
    }

    /// <summary>The highest pair that can merge (top-level houses merge no further); its level, or -1.</summary>
    private int FindPair(out int a, out int b)
    {
        a = b = -1;
        var best = -1;
        var slots = Main.showpos;
        for (var i = 0; i < Gamemain.BoardSlots; i++)
        {
            var level = slots[i].type;
            if (level == 0 || level >= Gamemain.TopLevel || level <= best) continue;
            for (var j = i + 1; j < Gamemain.BoardSlots; j++)
            {
                if (slots[j].type != level) continue;
                (a, b, best) = (i, j, level);
                break;
            }
        }
        return best;
    }
}
