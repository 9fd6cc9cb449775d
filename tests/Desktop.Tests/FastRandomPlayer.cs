using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A player with no patience and no plan, at full speed: it presses whatever control is shown (a
/// press held for a few frames or let go within the frame), merges pairs and chains the next merge
/// onto the house still popping, drags houses anywhere and onto the sell button, produces, taps
/// anywhere, and presses Esc, all in random turns. Every frame it looks at the modal on top: one that
/// stands for longer than any countdown of the game with nothing in it to press holds the game up. Now
/// and then it stops playing and only looks for the way out of what is up, which must bring it back to
/// plain play. In a first game it also watches the tutorial's mask: while it dims the screen, what its
/// hole shows must be what the step asks for (the produce button, the two houses to merge, the red
/// packet's open button), or the game counting down to it.
/// </summary>
internal sealed class FastRandomPlayer(TestGame game, int seed)
{
    /// <summary>Longer than anything the game counts down to a control: the merge panel's 2.5 s, the red packet's close, an ad's countdown.</summary>
    public const double NoWayOutSeconds = 4;
    /// <summary>Seconds of random play between two looks for the way out.</summary>
    public const double SettleEvery = 20;
    /// <summary>What the way out may take, pressing only ways out: a red packet, its video, the award and the interstitial after it.</summary>
    public const double SettleSeconds = 30;

    private readonly Random _random = new(seed);
    private readonly ModalQueue _queue = ModalQueue.Of(game.Scene)!;
    private double _noWayOutSince = -1;
    private double _blindMaskSince = -1;
    private Modal? _lastTop;

    public List<string> Faults { get; } = [];
    /// <summary>How often each modal came on top, by name.</summary>
    public Dictionary<string, int> Seen { get; } = [];
    public int Actions { get; private set; }
    public int Settles { get; private set; }
    /// <summary>
    /// A new player who will not do as told: while a tutorial step is up, its move one action in 120,
    /// otherwise no press or drag inside the mask's hole, and the step's red packet is not looked out of.
    /// </summary>
    public bool ShunsTheHint { get; init; }
    /// <summary>Seconds of play spent at each step of the tutorial while the mask was up.</summary>
    public Dictionary<GuideStep, double> MaskSeconds { get; } = [];
    private double _lastWatch = -1;
    private bool _shunning;

    private Scene Scene => game.Scene;
    private double Now => Scene.Clock.RealTime;

    public void Play(double seconds)
    {
        var end = Now + seconds;
        var nextSettle = Now + SettleEvery;
        while (Now < end && Faults.Count == 0)
        {
            var guide = GuideManager.Of(Scene);
            var step = guide is { Step: GuideStep.Produce or GuideStep.Merge or GuideStep.RedPacket };
            if (!(ShunsTheHint && step && _random.Next(120) == 0 && FollowStep(guide!)))
            {
                _shunning = ShunsTheHint && step;
                Act();
                _shunning = false;
            }
            Actions++;
            if (Now < nextSettle) continue;
            if (!(ShunsTheHint && guide is { Step: GuideStep.RedPacket })) Settle();
            nextSettle = Now + SettleEvery;
        }
    }

    /// <summary>
    /// Plays no more at random: does what the tutorial's step asks, as its hand shows, and otherwise
    /// leaves what is up by its way out and waits, until the tutorial is over. Not over within
    /// <paramref name="seconds"/> is a fault.
    /// </summary>
    public void FollowTutorial(double seconds)
    {
        var guide = GuideManager.Of(Scene)!;
        var end = Now + seconds;
        while (guide.Step != GuideStep.Done && Faults.Count == 0)
        {
            if (Now > end)
            {
                Faults.Add($"{Now:0.0} s: following its hints did not end the tutorial, stuck at {guide.Step}");
                return;
            }
            if (FollowStep(guide)) continue;
            if (_queue.Topmost is not null) Settle();
            // A touch now and then, as a player gives while waiting: the idle lock stays away.
            else Press(Slot(Gamemain.BoardSlots - 1));
            Frames(30);
        }
    }

    /// <summary>Makes the move the tutorial's step on screen asks for; false when there is none to make now.</summary>
    private bool FollowStep(GuideManager guide)
    {
        switch (guide.Step)
        {
            case GuideStep.Produce: Press(Center("MakeHouseBtn")); return true;
            case GuideStep.Merge: Drag(Slot(1), Slot(0)); return true;
            case GuideStep.RedPacket when PlayerInput.Find(Scene, "redPacketGo/openbtn") is { ActiveInHierarchy: true } open && IsPressable(open):
                Frames(20);
                Press(TestGame.CenterOf(open));
                return true;
            default: return false;
        }
    }

    private void Act()
    {
        switch (_random.Next(10))
        {
            case 0: Frames(_random.Next(1, 90)); break;
            case 1: case 2: PressAny(); break;
            case 3: case 4: Merge(); break;
            case 5: Drag(Slot(_random.Next(Gamemain.BoardSlots)), _random.Next(4) == 0 ? Center("SellTarget") : Slot(_random.Next(Gamemain.BoardSlots))); break;
            case 6: if (PlayerInput.Find(Scene, "MakeHouseBtn") is { } make) Press(TestGame.CenterOf(make)); break;
            case 7: Press(new Vector2(_random.Next((int)Canvas.Width), _random.Next((int)Canvas.Height))); break;
            case 8: TopmostWindow.CloseTopmost(Scene); Frames(1); break;
            default: Frames(_random.Next(1, 10)); break;
        }
    }

    /// <summary>Presses one of the controls shown now, wherever it is and whatever covers it.</summary>
    private void PressAny()
    {
        var shown = new List<SceneObject>();
        foreach (var c in Scene.FindComponents<IClickHandler>())
            if (c is Component { IsLive: true } component && component.Owner.GetComponent<RectTransform>() is not null) shown.Add(component.Owner);
        if (shown.Count > 0) Press(TestGame.CenterOf(shown[_random.Next(shown.Count)]));
    }

    /// <summary>Merges an equal pair and, often, carries the new house on at once, onto its equal or anywhere, while it still pops.</summary>
    private void Merge()
    {
        var slots = game.Slots;
        for (var i = 0; i < slots.Length; i++)
            for (var j = 0; j < slots.Length; j++)
            {
                if (i == j || slots[i] == 0 || slots[i] != slots[j] || _random.Next(3) != 0) continue;
                Drag(Slot(i), Slot(j));
                if (_random.Next(2) == 0) return;
                var next = Array.IndexOf(game.Slots, game.Slots[j], 0);
                if (next == j) next = Array.LastIndexOf(game.Slots, game.Slots[j]);
                Drag(Slot(j), Slot(next >= 0 && next != j ? next : _random.Next(Gamemain.BoardSlots)));
                return;
            }
    }

    /// <summary>Down, held 0 to 8 frames (0: let go within the same frame), up.</summary>
    private void Press(Vector2 at)
    {
        if (Shunned(at)) return;
        Queue(PointerPhase.Down, at);
        var held = _random.Next(9);
        if (held == 0)
        {
            Queue(PointerPhase.Up, at);
            Frames(1);
            return;
        }
        Frames(held);
        Queue(PointerPhase.Up, at);
        Frames(1);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        if (Shunned(from)) return;
        Queue(PointerPhase.Down, from);
        Frames(1);
        var steps = _random.Next(1, 12);
        for (var i = 1; i <= steps; i++)
        {
            Queue(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Queue(PointerPhase.Up, to);
        Frames(1);
    }

    /// <summary>
    /// Plays no more: presses only the way out of what is up (its close control, else whatever it
    /// offers), a moment after each showed, until nothing is up. Not back within <see cref="SettleSeconds"/>
    /// is a fault.
    /// </summary>
    private void Settle()
    {
        Settles++;
        var until = Now + SettleSeconds;
        while (_queue.Topmost is { } top)
        {
            if (Now > until)
            {
                Faults.Add($"{Now:0.0} s: no way back to plain play from {Describe(top)}");
                return;
            }
            var close = TopmostWindow.Find(Scene)?.Control;
            var control = close is { ActiveInHierarchy: true } && IsPressable(close) ? close : WayOut.Control(top);
            if (control is null)
            {
                Frames(6);
                continue;
            }
            // A popup that opened by itself takes no press in its first moments.
            Frames(20);
            if (control.ActiveInHierarchy) Press(TestGame.CenterOf(control));
        }
    }

    private bool IsPressable(SceneObject control)
    {
        for (var t = PointerSystem.HitTest(Scene, TestGame.CenterOf(control))?.Transform; t is not null; t = t.Parent)
            if (t.Owner == control) return true;
        return false;
    }

    private void Queue(PointerPhase phase, Vector2 at) => Scene.Input.Queue(new PointerInput(PlayerInput.PointerId, phase, at));

    private void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            Watch();
        }
    }

    /// <summary>The modal on top may stand without a control to press only while something counts down to one.</summary>
    private void Watch()
    {
        WatchTutorial();
        var top = _queue.Topmost;
        if (top != _lastTop && top is not null) Seen[top.Owner.Name] = Seen.GetValueOrDefault(top.Owner.Name) + 1;
        if (top != _lastTop) _noWayOutSince = -1;
        _lastTop = top;
        if (top is null || WayOut.Control(top) is not null)
        {
            _noWayOutSince = -1;
            return;
        }
        if (_noWayOutSince < 0) _noWayOutSince = Now;
        else if (Now - _noWayOutSince > NoWayOutSeconds && Faults.Count == 0)
            Faults.Add($"{Now:0.0} s: {Describe(top)} stood {NoWayOutSeconds} s with nothing to press");
    }

    /// <summary>The tutorial's mask takes every press outside its hole: the hole must offer the step's move.</summary>
    private void WatchTutorial()
    {
        var since = _lastWatch < 0 ? 0 : Now - _lastWatch;
        _lastWatch = Now;
        if (GuideManager.Of(Scene) is { guideMask: { IsDestroyed: false, ActiveInHierarchy: true } } shown)
            MaskSeconds[shown.Step] = MaskSeconds.GetValueOrDefault(shown.Step) + since;
        if (GuideManager.Of(Scene) is not { } guide
            || guide.guideMask is not { IsDestroyed: false, ActiveInHierarchy: true } || HoleOffersTheStep(guide))
        {
            _blindMaskSince = -1;
            return;
        }
        if (_blindMaskSince < 0) _blindMaskSince = Now;
        else if (Now - _blindMaskSince > NoWayOutSeconds && Faults.Count == 0)
            Faults.Add($"{Now:0.0} s: the tutorial's mask stood {NoWayOutSeconds} s at {guide.Step} with nothing in its hole to do");
    }

    /// <summary>A press the player who shuns the hint does not make: in the hole, where the step's move is. It lets a frame pass instead.</summary>
    private bool Shunned(Vector2 at)
    {
        if (!_shunning || GuideManager.Of(Scene)?.guideMask?.GetComponent<GuideMask>() is not { IsLive: true, Hole: { } hole } || !hole.Contains(at)) return false;
        Frames(1);
        return true;
    }

    private bool HoleOffersTheStep(GuideManager guide) => guide.Step switch
    {
        GuideStep.Produce => PlayerInput.Find(Scene, "MakeHouseBtn") is { } make && make.GetComponent<Button>() is not { Interactable: false } && IsPressable(make),
        GuideStep.Merge => game.Slots[0] != 0 && game.Slots[0] == game.Slots[1] && IsPressable(PlayerInput.Find(Scene, "Slot0")!) && IsPressable(PlayerInput.Find(Scene, "Slot1")!),
        GuideStep.RedPacket => PlayerInput.Find(Scene, "redPacketGo/openbtn") is { ActiveInHierarchy: true } open && IsPressable(open),
        _ => false,
    };

    private static string Describe(Modal m) => m.Owner.Name + (m.IsAd ? " (ad)" : "");

    private Vector2 Slot(int i) => Center("Slot" + i);

    private Vector2 Center(string path) => game.CenterOf(path);
}
