using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Board;

/// <summary>
/// Keeps the board from locking up unnoticed. When all twelve slots are full and no two houses can
/// merge, the lowest house and the sell target glow with a short hint: selling makes room. And when a
/// pair that could merge has been left alone for <see cref="NudgeSeconds"/> of play, the two houses
/// nudge, and again every so often until the board changes or a house is picked up.
/// </summary>
public sealed class BoardHint : Component
{
    public const string HintText = "没有可合成的房子了，放到这里出售";
    public const float NudgeSeconds = 6f;

    /// <summary>The glow over the lowest house.</summary>
    public Image HouseGlow = null!;
    /// <summary>The glow over the sell target (the produce button).</summary>
    public Image SellGlow = null!;
    /// <summary>The hint's text, over the produce button.</summary>
    public SceneObject Hint = null!;

    private long _board = -1;
    private float _quiet;
    /// <summary>-2 until the first look, so the start hides whatever the layout left shown.</summary>
    private int _glowSlot = -2;

    /// <summary>How many times a pair has nudged; tells a test or a player's log that the nudge came.</summary>
    public int Nudges { get; private set; }

    /// <summary>The slot whose house glows while the board is locked, or -1.</summary>
    public int GlowSlot => Math.Max(-1, _glowSlot);

    protected override void OnStart() => ShowGlow(-1);

    protected override void OnFrame()
    {
        if (Gamemain.Of(Scene) is not { } main || main.showpos.Count < Gamemain.BoardSlots) return;
        var board = Signature(main, out var full, out var pairA, out var pairB, out var lowest);
        var held = AnyHeld(main);
        if (board != _board || held)
        {
            _board = board;
            _quiet = 0;
        }
        else _quiet += Scene.Clock.DeltaTime;
        ShowGlow(full && pairA < 0 ? lowest : -1);
        if (pairA < 0 || _quiet < NudgeSeconds) return;
        _quiet = 0;
        Nudge(main.showtran[pairA]);
        Nudge(main.showtran[pairB]);
        Nudges++;
    }

    /// <summary>
    /// The board as one number (changes whenever a level does), whether every slot is full, the highest
    /// pair that can merge (-1 when none; top-level houses merge no further) and the lowest house.
    /// </summary>
    private static long Signature(Gamemain main, out bool full, out int pairA, out int pairB, out int lowest)
    {
        long signature = 17;
        full = true;
        pairA = pairB = lowest = -1;
        var pairLevel = 0;
        for (var i = 0; i < Gamemain.BoardSlots; i++)
        {
            var level = main.showpos[i].type;
            signature = unchecked(signature * 31 + level);
            if (level == 0)
            {
                full = false;
                continue;
            }
            if (lowest < 0 || level < main.showpos[lowest].type) lowest = i;
            if (level >= Gamemain.TopLevel || level <= pairLevel) continue;
            for (var j = i + 1; j < Gamemain.BoardSlots; j++)
            {
                if (main.showpos[j].type != level) continue;
                pairA = i;
                pairB = j;
                pairLevel = level;
                break;
            }
        }
        return signature;
    }

    private static bool AnyHeld(Gamemain main)
    {
        for (var i = 0; i < Gamemain.BoardSlots && i < main.showtran.Count; i++)
            if (main.showtran[i].Owner.GetComponent<UIDrag>() is { IsHeld: true }) return true;
        return false;
    }

    /// <summary>A quick wiggle of the tile: big enough to catch the eye, short enough not to get in the way.</summary>
    private static void Nudge(Transform tile)
    {
        Tweens.Kill(tile);
        tile.LocalScale = Vector3.One;
        tile.PunchScale(new Vector3(0.14f), 0.5f, 6).SetUnscaled();
    }

    private void ShowGlow(int slot)
    {
        if (slot == _glowSlot) return;
        _glowSlot = slot;
        var on = slot >= 0;
        Hint.SetActive(on);
        HouseGlow.Owner.SetActive(on);
        SellGlow.Owner.SetActive(on);
        Tweens.Kill(HouseGlow);
        Tweens.Kill(SellGlow);
        if (!on || Gamemain.Of(Scene) is not { } main) return;
        HouseGlow.Transform.Position = main.showpos[slot].startpos;
        HouseGlow.Transform.SetAsLastSibling();
        // A slow pulse on real time: it keeps asking while the world is paused under a window.
        foreach (var glow in (ReadOnlySpan<Image>)[HouseGlow, SellGlow])
        {
            glow.Alpha = 0.15f;
            glow.FadeTo(0.55f, 0.6f).SetLoops(-1, LoopMode.Yoyo).SetUnscaled();
        }
    }
}
