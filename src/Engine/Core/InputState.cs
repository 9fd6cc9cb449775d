using System.Numerics;

namespace Pomewright.Engine;

/// <summary>
/// Touches and pointer events. Hosts queue raw events between frames (the desktop maps the mouse to
/// touch 0); at the start of each frame they become this frame's events and touch list.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerInput> _queued = [];
    private readonly List<PointerInput> _frameEvents = [];
    private readonly List<TouchPoint> _touches = [];
    private readonly Dictionary<int, Vector2> _down = [];

    private float _queuedScroll;
    private Vector2 _queuedScrollAt;

    public void Queue(PointerInput input) => _queued.Add(input);

    /// <summary>Turns of the mouse wheel, in notches (positive away from the player), with the pointer at <paramref name="at"/>.</summary>
    public void QueueScroll(float notches, Vector2 at)
    {
        _queuedScroll += notches;
        _queuedScrollAt = at;
    }

    /// <summary>This frame's turn of the mouse wheel, in notches; 0 when it did not turn (a touch screen has none).</summary>
    public float Scroll { get; private set; }

    /// <summary>Where the pointer was as the wheel turned this frame.</summary>
    public Vector2 ScrollPosition { get; private set; }

    /// <summary>This frame's raw pointer events, in the order they happened.</summary>
    public IReadOnlyList<PointerInput> FrameEvents => _frameEvents;

    public int TouchCount => _touches.Count;
    public TouchPoint GetTouch(int index) => _touches[index];

    /// <summary>Width of the canvas the positions are given in.</summary>
    public float ScreenWidth { get; set; } = 720f;
    public float ScreenHeight { get; set; } = 1280f;

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        _frameEvents.AddRange(_queued);
        _queued.Clear();
        Scroll = _queuedScroll;
        ScrollPosition = _queuedScrollAt;
        _queuedScroll = 0;
        _touches.Clear();
        foreach (var e in _frameEvents)
        {
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    _down[e.Id] = e.Position;
                    Upsert(new TouchPoint(e.Id, TouchPhase.Began, e.Position));
                    break;
                case PointerPhase.Move:
                    if (_down.ContainsKey(e.Id))
                    {
                        _down[e.Id] = e.Position;
                        Upsert(new TouchPoint(e.Id, TouchPhase.Moved, e.Position));
                    }
                    break;
                case PointerPhase.Up:
                    if (_down.Remove(e.Id)) Upsert(new TouchPoint(e.Id, TouchPhase.Ended, e.Position));
                    break;
            }
        }
        foreach (var (id, pos) in _down)
        {
            var seen = false;
            foreach (var t in _touches) if (t.Id == id) seen = true;
            if (!seen) _touches.Add(new TouchPoint(id, TouchPhase.Stationary, pos));
        }
        _touches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    private void Upsert(TouchPoint t)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id != t.Id) continue;
            // A touch that began this frame stays "began" even if it also moved.
            var phase = _touches[i].Phase == TouchPhase.Began && t.Phase == TouchPhase.Moved ? TouchPhase.Began : t.Phase;
            _touches[i] = t with { Phase = phase };
            return;
        }
        _touches.Add(t);
    }
}
