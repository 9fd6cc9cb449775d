using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// Turns this frame's pointer events into press, drag, release and click calls on UI objects. The hit
/// is the top-most shown graphic that catches the pointer (the last one drawn); a shown guide mask
/// catches every press outside its hole. The handler is found on the hit object or its nearest parent
/// that has one.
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
    }

    public override FramePhase Phase => FramePhase.Input;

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
                e.PressPosition = input.Position;
                e.Delta = Vector2.Zero;
                e.Dragging = false;
                state.Hit = HitTest(scene, input.Position);
                e.PressTarget = OwnerOf(Handler<IPressHandler>(state.Hit)) ?? OwnerOf(Handler<IClickHandler>(state.Hit)) ?? state.Hit;
                state.DragTarget = OwnerOf(Handler<IDragHandler>(state.Hit)) ?? OwnerOf(Handler<IDragBeginHandler>(state.Hit));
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
                var pressed = state.Hit;
                if (pressed is null) break;
                Handler<IReleaseHandler>(pressed)?.OnRelease(e);
                if (e.Dragging)
                {
                    if (state.DragTarget is not null) Live<IDragEndHandler>(state.DragTarget)?.OnDragEnd(e);
                }
                else
                {
                    var click = Handler<IClickHandler>(pressed);
                    var under = HitTest(scene, input.Position);
                    if (click is not null && under is not null && IsSelfOrChild(under, ((Component)click).Owner)) FireClicks(((Component)click).Owner, e);
                }
                state.Hit = null;
                state.DragTarget = null;
                e.Dragging = false;
                break;
        }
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

    /// <summary>The top-most shown object at <paramref name="p"/> that catches the pointer, or null.</summary>
    public static SceneObject? HitTest(Scene scene, Vector2 p)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (canvas is null || !roots[i].ActiveSelf) continue;
            SceneObject? top = null;
            Visit(roots[i], p, ref top);
            if (top is not null && canvas.SortOrder >= bestOrder)
            {
                best = top;
                bestOrder = canvas.SortOrder;
            }
        }
        return best;
    }

    private static void Visit(SceneObject obj, Vector2 p, ref SceneObject? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var mask = obj.GetComponent<GuideMask>();
        if (mask is not null && mask.IsLive)
        {
            // The mask sits over everything drawn before it; outside its hole it takes the press.
            if (!mask.LetsThrough(p)) top = obj;
        }
        else
        {
            var g = obj.GetComponent<Graphic>();
            if (g is not null && g.Enabled && g.CatchesPointer && g.Rect is { } r && r.WorldRect.Contains(p)) top = obj;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++) Visit(obj.Transform.GetChild(i).Owner, p, ref top);
    }

    protected internal override void Clear() => _pointers.Clear();
}
