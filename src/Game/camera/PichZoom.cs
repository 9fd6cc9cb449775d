using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Camera;

/// <summary>
/// Lets the player move a UI panel with one finger and pinch it larger or smaller with two, about the
/// point between the fingers, between <see cref="MinScale"/> and <see cref="MaxScale"/>. A change in
/// the number of fingers starts a fresh drag or pinch from where the panel is, so it never jumps. A
/// mouse wheel zooms it as a pinch does, about the pointer, a notch at a time.
/// Positions are the panel's local position in its parent; the canvas and the screen share coordinates.
/// </summary>
public sealed class PichZoom : Component
{
    /// <summary>Fingers closer than this (canvas units) give no distance to scale from yet.</summary>
    private const float MinPinchLength = 1f;

    /// <summary>How much one notch of the wheel scales the panel.</summary>
    public const float WheelStep = 1.15f;

    public float MaxScale = 6f;
    public float MinScale = 0.6f;

    /// <summary>
    /// When set, the panel never leaves this rectangle (the UI draws past its parents, it does not clip):
    /// a pinch stops growing where the panel would no longer fit, and a drag or pinch that would carry it
    /// past an edge holds it at that edge.
    /// </summary>
    public RectTransform? Bounds;

    private RectTransform? _t;
    private int _priorInputCount;
    private float _x;
    private float _y;
    private Vector2 _midPoint;
    private Vector2 _start1;
    private Vector2 _start2;
    private Vector2 _touchScale;
    private float _touchLength;
    private Vector2 pp3;
    private Vector2 pp4;
    // A pinch begins only once the fingers are apart; until then the panel holds still.
    private bool _pinching;

    /// <summary>The last single-finger point, in the parent's coordinates.</summary>
    public Vector2 MidPoint => _midPoint;

    private Vector3 _homePosition;
    private Vector3 _homeScale;

    protected override void OnStart()
    {
        _t = GetComponent<RectTransform>();
        _homePosition = Transform.LocalPosition;
        _homeScale = Transform.LocalScale;
        Log.Debug("pinch zoom on " + Owner.Name + " under the canvas camera");
    }

    /// <summary>
    /// A panel the player pushed about is back where the scene put it when its window opens again;
    /// within one showing, scale and position carry over from one gesture to the next.
    /// </summary>
    protected override void OnShown()
    {
        _priorInputCount = 0;
        if (_t is null) return;
        Transform.LocalPosition = _homePosition;
        Transform.LocalScale = _homeScale;
    }

    protected override void OnFrame() => CheckMovingForMobile();

    /// <summary>The point of screen point <paramref name="pos"/> in the local coordinates of <paramref name="rT"/>.</summary>
    public static Vector2 ScreenToAnchorPosition(Vector2 pos, RectTransform rT)
    {
        rT.ScreenToWorldPoint(pos, out var world);
        var t = rT.Transform;
        var scale = t.LossyScale;
        var p = t.Position;
        return new Vector2(Divide(world.X - p.X, scale.X), Divide(world.Y - p.Y, scale.Y));
    }

    private void CheckMovingForMobile()
    {
        if (_t is null) return;
        var input = Scene.Input;
        var count = input.TouchCount;
        if (count == 1) Drag(input.GetTouch(0).Position);
        else if (count == 2) Pinch(input.GetTouch(0).Position, input.GetTouch(1).Position);
        var wheeled = count == 0 && input.Scroll != 0f && Wheel(input.ScrollPosition, input.Scroll);
        if (count is 1 or 2 || wheeled) KeepInside();
        _priorInputCount = count;
    }

    private void Drag(Vector2 screen)
    {
        var p = InParent(screen);
        var position = Position;
        if (_priorInputCount != 1)
        {
            _x = p.X - position.X;
            _y = p.Y - position.Y;
        }
        _midPoint = p;
        Position = new Vector2(p.X - _x, p.Y - _y);
    }

    private void Pinch(Vector2 s0, Vector2 s1)
    {
        if (_priorInputCount != 2) _pinching = false;
        _start1 = ScreenToAnchorPosition(s0, _t!);
        _start2 = ScreenToAnchorPosition(s1, _t!);
        var length = Vector2.Distance(s0, s1);
        var continuing = _pinching;
        if (!_pinching)
        {
            if (length <= MinPinchLength) return;
            var s = Transform.LocalScale;
            _touchScale = new Vector2(s.X, s.Y);
            _touchLength = length;
            _pinching = true;
        }
        var scale = MathF.Min(Math.Clamp(length * _touchScale.X / _touchLength, MinScale, MaxScale), FittingScale());
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var q0 = ScreenToAnchorPosition(s0, _t!);
        var q1 = ScreenToAnchorPosition(s1, _t!);
        Position += scale * (Mid(q0, q1) - Mid(_start1, _start2));
        var a0 = InParent(s0);
        var a1 = InParent(s1);
        if (continuing) Position += Mid(a0, a1) - Mid(pp3, pp4);
        pp3 = a0;
        pp4 = a1;
    }

    /// <summary>Scales the panel by the wheel's notches, keeping the content point under the pointer where it is; false when the scale is at its limit.</summary>
    private bool Wheel(Vector2 screen, float notches)
    {
        var old = Transform.LocalScale.X;
        if (old <= 0f) return false;
        var scale = Math.Clamp(old * MathF.Pow(WheelStep, notches), MinScale, MaxScale);
        // Growing stops where the panel would no longer fit its bounds, as a pinch does.
        scale = notches > 0f ? MathF.Max(old, MathF.Min(scale, FittingScale())) : MathF.Min(old, scale);
        if (scale == old) return false;
        var p = InParent(screen);
        Position = p - (p - Position) * (scale / old);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        return true;
    }

    /// <summary>The largest scale at which the panel still fits inside <see cref="Bounds"/>; no limit without bounds.</summary>
    private float FittingScale()
    {
        if (Bounds is null) return float.MaxValue;
        var area = Bounds.WorldRect;
        var rect = _t!.WorldRect;
        // Under a card that is still popping open from nothing there is nothing to measure yet.
        if (rect.Width <= 0f || rect.Height <= 0f) return float.MaxValue;
        return Transform.LocalScale.X * MathF.Min(area.Width / rect.Width, area.Height / rect.Height);
    }

    /// <summary>Moves the panel back inside <see cref="Bounds"/> by the least amount, centred on an axis where it cannot fit.</summary>
    private void KeepInside()
    {
        if (Bounds is null) return;
        var area = Bounds.WorldRect;
        var rect = _t!.WorldRect;
        var dx = Shift(rect.X, rect.Width, area.X, area.Width);
        var dy = Shift(rect.Y, rect.Height, area.Y, area.Height);
        if (dx == 0f && dy == 0f) return;
        var parent = Transform.Parent?.LossyScale ?? Vector3.One;
        Position += new Vector2(Divide(dx, parent.X), Divide(dy, parent.Y));
    }

    private static float Shift(float start, float length, float areaStart, float areaLength)
    {
        if (length > areaLength) return areaStart + (areaLength - length) / 2f - start;
        if (start < areaStart) return areaStart - start;
        var over = start + length - (areaStart + areaLength);
        return over > 0f ? -over : 0f;
    }

    private Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    private Vector2 InParent(Vector2 screen) =>
        Transform.Parent?.Owner.GetComponent<RectTransform>() is { } parent
            ? ScreenToAnchorPosition(screen, parent)
            : screen;

    private static Vector2 Mid(Vector2 a, Vector2 b) => (a + b) * 0.5f;

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
