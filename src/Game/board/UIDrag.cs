using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>
/// A draggable house tile of one board slot. The drop lands on the slot whose home is nearest: an
/// equal house merges, another level swaps, an empty slot moves, the sell target recycles.
/// </summary>
public sealed partial class UIDrag : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    private const int Started = 0;
    private const int Dragging = 1;
    private const int Ended = 2;

    /// <summary>True: the tile keeps its offset from the pointer; false: its centre sits under the pointer.</summary>
    public bool m_isPrecision = true;
    private Vector3 m_offset;
    private RectTransform thisRactTransform = null!;
    private int type = Ended;
    public int posindex;
    /// <summary>Set when a drag starts on an empty slot: that drag does nothing.</summary>
    private bool _ignored;
    internal Random random = GameRandom.Create();

    private Gamemain Main => Gamemain.Of(Scene)!;

    protected override void OnStart() => thisRactTransform = GetComponent<RectTransform>()!;

    private bool SlotEmpty => Main.showpos[posindex].type == 0;

    /// <summary>Whether a house is being carried by this tile right now (for the drag's shadow and target mark).</summary>
    public bool IsHeld => type != Ended;

    /// <summary>The tile carrying a house in the player's hand now, or null (also without a board).</summary>
    public static UIDrag? Carried(Gamemain? main)
    {
        if (main is null) return null;
        for (var i = 0; i < Gamemain.BoardSlots && i < main.showtran.Count; i++)
            if (main.showtran[i].Owner.GetComponent<UIDrag>() is { IsHeld: true } drag) return drag;
        return null;
    }

    public void OnDragBegin(PointerEvent e)
    {
        _ignored = SlotEmpty;
        if (_ignored) return;
        Transform.Parent?.SetAsLastSibling();
        var main = Main;
        if (main.MakeHouseBtn.Owner.GetComponent<Image>() is { } button) button.Sprite = Scene.Assets.Load<Engine.Graphics.Sprite>("UI/main_sell");
        main.HeChengText.Text = "立即回收：" + NetManager.Of(Scene)!.Gethuishounum() + "元";
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(1.2f);
        type = Started;
        // The house keeps the place the finger took it by: the offset is from the press, not from where the
        // pointer is by the time it has moved far enough to count as a drag (a quick flick's first move
        // would leave the house that far off the finger, and drop it on another slot than the one aimed at).
        m_offset = m_isPrecision && thisRactTransform.ScreenToWorldPoint(e.PressPosition, out var p) ? Transform.Position - p : Vector3.Zero;
        Place(e.Position);
        Transform.ScaleTo(1.3f, 0.1f).SetEase(Ease.OutElastic);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_ignored || SlotEmpty) return;
        type = Dragging;
        Place(e.Position);
    }

    /// <summary>
    /// Moves the tile under the pointer; while dragging it stays strictly inside the drag area. A pointer
    /// past an edge keeps the tile on that edge, still following along it, rather than freezing the tile
    /// where it last fitted.
    /// </summary>
    private void Place(Vector2 screen)
    {
        if (!thisRactTransform.ScreenToWorldPoint(screen, out var point)) return;
        var next = point + m_offset;
        if (type == Dragging) next = IntoArea(next);
        Transform.Position = next;
    }

    /// <summary>How far inside the drag area's edges a tile stops, so it is strictly inside.</summary>
    private const float EdgeInset = 0.5f;

    private Vector3 IntoArea(Vector3 p)
    {
        var main = Main;
        float top = main.upobj.Transform.Position.Y, bottom = main.downobj.Transform.Position.Y;
        float left = main.leftobj.Transform.Position.X, right = main.rightobj.Transform.Position.X;
        return p with
        {
            X = Math.Clamp(p.X, left + EdgeInset, MathF.Max(left + EdgeInset, right - EdgeInset)),
            Y = Math.Clamp(p.Y, bottom + EdgeInset, MathF.Max(bottom + EdgeInset, top - EdgeInset)),
        };
    }

    /// <summary>The slot record nearest the tile; ties keep the tile's own slot, then the lower index.</summary>
    public int GetTargetPos()
    {
        var slots = Main.showpos;
        var here = Transform.Position;
        var best = posindex;
        var bestDistance = Vector3.Distance(here, slots[posindex].startpos);
        for (var i = 0; i < slots.Count; i++)
        {
            var d = Vector3.Distance(here, slots[i].startpos);
            if (bestDistance > d)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
