using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// Turns this frame's pointer events into press, drag, release and click calls on UI objects. The hit
/// is the top-most shown graphic that catches the pointer (the last one drawn); a shown guide mask
/// catches every press outside its hole. The handler is found on the hit object or its nearest parent
/// that has one. A press becomes a drag once it has travelled <see cref="DragThreshold"/> on a control
/// that takes drags; a click needs the release over the pressed control and no drag between. A press
/// whose release never arrived is let go (without a click) when the same pointer goes down again. A
/// press on what refuses presses for now (<see cref="IPressGate"/>) goes to nothing.
/// </summary>
public sealed class PointerSystem : SceneSystem
{
    /// <summary>How far, in canvas units, a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly Dictionary<int, PointerState> _pointers = [];

    private sealed class PointerState
    {
        public readonly PointerEvent Event = new();
        public SceneObject? Hit;
        public SceneObject? DragTarget;
        /// <summary>The pressed control's rectangle as it was pressed, before it dipped.</summary>
        public UiRect? PressRect;
    }

    public override FrameStep Step => FrameStep.Pointer;

    /// <summary>Raised with the button's object on every click of a button in this scene; the hook for the click sound.</summary>
    public event Action<SceneObject>? ButtonClicked;

    internal void RaiseButtonClicked(SceneObject button) => ButtonClicked?.Invoke(button);

    /// <summary>The frame of the last click on a control (-1: none yet); what opens in that frame opened at the player's own press.</summary>
    public long LastClickFrame { get; private set; } = -1;

    protected internal override void Run(Scene scene)
    {
        var events = scene.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++) Handle(scene, events[i]);
    }

    private void Handle(Scene scene, PointerInput input)
    {
        if (!_pointers.TryGetValue(input.Id, out var state))
        {
            state = new PointerState();
            _pointers[input.Id] = state;
        }
        var e = state.Event;
        e.PointerId = input.Id;
        e.Delta = input.Position - e.Position;
        e.Position = input.Position;
        switch (input.Phase)
        {
            case PointerPhase.Down:
                // A press whose release never came is let go first, so nothing stays held.
                if (state.Hit is not null) Release(scene, state, e, click: false);
                e.PressPosition = input.Position;
                e.Delta = Vector2.Zero;
                e.Dragging = false;
                state.Hit = HitTest(scene, input.Position);
                if (Handler<IPressGate>(state.Hit) is { TakesPresses: false })
                {
                    state.Hit = null;
                    e.PressTarget = null;
                    state.DragTarget = null;
                    state.PressRect = null;
                    break;
                }
                e.PressTarget = OwnerOf(Handler<IPressHandler>(state.Hit)) ?? OwnerOf(Handler<IClickHandler>(state.Hit)) ?? state.Hit;
                state.DragTarget = OwnerOf(Handler<IDragHandler>(state.Hit)) ?? OwnerOf(Handler<IDragBeginHandler>(state.Hit));
                state.PressRect = OwnerOf(Handler<IClickHandler>(state.Hit))?.GetComponent<RectTransform>()?.WorldRect;
                Handler<IPressHandler>(state.Hit)?.OnPress(e);
                break;
            case PointerPhase.Move:
                if (state.Hit is null) break;
                if (!e.Dragging && state.DragTarget is not null && Vector2.Distance(e.PressPosition, e.Position) >= DragThreshold)
                {
                    e.Dragging = true;
                    Live<IDragBeginHandler>(state.DragTarget)?.OnDragBegin(e);
                }
                if (e.Dragging && state.DragTarget is not null) Live<IDragHandler>(state.DragTarget)?.OnDrag(e);
                break;
            case PointerPhase.Up:
                if (state.Hit is not null) Release(scene, state, e, click: true);
                break;
        }
    }

    private void Release(Scene scene, PointerState state, PointerEvent e, bool click)
    {
        var pressed = state.Hit!;
        Handler<IReleaseHandler>(pressed)?.OnRelease(e);
        if (e.Dragging)
        {
            if (state.DragTarget is not null) Live<IDragEndHandler>(state.DragTarget)?.OnDragEnd(e);
        }
        else if (click && Handler<IClickHandler>(pressed) is Component handler)
        {
            // A click needs the release over the control that took the press: over it now, or, for a
            // control that shrank or moved under the finger (a dip, a punch, a window still popping in),
            // over the place it had when pressed with nothing but its own window beneath.
            var under = HitTest(scene, e.Position);
            var over = under is not null && (IsSelfOrChild(under, handler.Owner)
                || (state.PressRect is { } was && was.Contains(e.Position) && IsSelfOrChild(handler.Owner, under)));
            if (over)
            {
                LastClickFrame = scene.Clock.FrameCount;
                FireClicks(handler.Owner, e);
            }
        }
        state.Hit = null;
        state.DragTarget = null;
        state.PressRect = null;
        e.Dragging = false;
    }

    private static void FireClicks(SceneObject obj, PointerEvent e)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is IClickHandler h && list[i].IsLive) h.OnClick(e);
    }

    private static bool IsSelfOrChild(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Owner == ancestor) return true;
        return false;
    }

    private static SceneObject? OwnerOf(object? handler) => (handler as Component)?.Owner;

    private static T? Handler<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var list = t.Owner.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T h && list[i].IsLive) return h;
        }
        return null;
    }

    private static T? Live<T>(SceneObject obj) where T : class
    {
        if (obj.IsDestroyed) return null;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T h && list[i].IsLive) return h;
        return null;
    }

    /// <summary>
    /// The top-most shown object at <paramref name="p"/> that catches the pointer, or null: canvases by
    /// ascending sort order (later roots over earlier ones at equal order), and within a canvas the last
    /// one drawn.
    /// </summary>
    public static SceneObject? HitTest(Scene scene, Vector2 p)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (canvas is null || !canvas.IsLive) continue;
            SceneObject? top = null;
            var sealedOff = false;
            Visit(roots[i], p, ref top, ref sealedOff);
            if (top is not null && canvas.SortOrder >= bestOrder)
            {
                best = top;
                bestOrder = canvas.SortOrder;
            }
        }
        return best;
    }

    private static void Visit(SceneObject obj, Vector2 p, ref SceneObject? top, ref bool sealedOff)
    {
        if (sealedOff || !obj.ActiveSelf || obj.IsDestroyed) return;
        var mask = obj.GetComponent<GuideMask>();
        var blocks = mask is not null && mask.IsLive && !mask.LetsThrough(p);
        if (blocks) top = obj;
        else if (mask is null && obj.GetComponent<Graphic>() is { } g && Catches(g, p)) top = obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++) Visit(obj.Transform.GetChild(i).Owner, p, ref top, ref sealedOff);
        // The mask counts as drawn over all the rest of its canvas: outside its hole only its own
        // children (hints drawn over it) may take the press.
        if (blocks) sealedOff = true;
    }

    private static bool Catches(Graphic g, Vector2 p) =>
        g.Enabled && !g.IsDestroyed && g.CatchesPointer && g.Rect is { } r && r.WorldRect.Contains(p);

    protected internal override void Clear() => _pointers.Clear();
}
