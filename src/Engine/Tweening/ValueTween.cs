/*
 * Drives one animated value by pairing a property tag with a target and interpolating from a
 * captured start. A static factory picks the tag and packs the end value into a Vector4, then
 * Capture reads the start from the target, and Apply writes the blended result back. Capture has
 * to run before Apply, which otherwise blends from zeroed start fields. Both switch on the same
 * tag and cast the target by it, so a new property needs a case in each and a factory that
 * supplies the matching target type.
 */
using System.Numerics;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tweening;

/// <summary>A tween of one property of one target, from its value at the start to a fixed end value.</summary>
internal sealed class ValueTween : Tween
{
    private readonly TweenProperty _property;
    /// <summary>
    /// Packed by property: XYZ for vectors, RGBA for colours, X alone for single numbers. For a
    /// punch it is the offset added to the start scale, and a rotation leaves it zero and uses
    /// _toRotation.
    /// </summary>
    private readonly Vector4 _to;
    private Quaternion _toRotation;
    private Action<float>? _setter;
    private int _vibrato;
    private float _elasticity;
    private float _fromFloat;
    private Vector4 _from;
    private Quaternion _fromRotation;

    private ValueTween(TweenProperty property, object? target, float duration, Vector4 to) : base(duration)
    {
        _property = property;
        Target = target;
        _to = to;
    }

    /// <summary>
    /// Pass only LocalPosition, Position or LocalScale: a tag meant for a Graphic or Light would
    /// make the cast in Capture throw.
    /// </summary>
    public static ValueTween Vector(TweenProperty property, Transform target, Vector3 to, float duration) =>
        new(property, target, duration, new Vector4(to, 0));

    public static ValueTween Rotation(TweenProperty property, Transform target, Quaternion to, float duration) =>
        new(property, target, duration, default) { _toRotation = to };

    public static ValueTween Punch(Transform target, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(TweenProperty.PunchScale, target, duration, new Vector4(punch, 0)) { _vibrato = vibrato, _elasticity = elasticity };

    public static ValueTween Colour(Graphic target, Color4 to, float duration) =>
        new(TweenProperty.Color, target, duration, new Vector4(to.R, to.G, to.B, to.A));

    public static ValueTween Alpha(Graphic target, float to, float duration) =>
        new(TweenProperty.Alpha, target, duration, new Vector4(to, 0, 0, 0));

    public static ValueTween Intensity(Light target, float to, float duration) =>
        new(TweenProperty.LightIntensity, target, duration, new Vector4(to, 0, 0, 0));

    public static ValueTween Float(float from, float to, float duration, Action<float> setter, object? target) =>
        new(TweenProperty.Float, target, duration, new Vector4(to, 0, 0, 0)) { _setter = setter, _fromFloat = from };

    protected override void Capture()
    {
        switch (_property)
        {
            case TweenProperty.LocalPosition: _from = new Vector4(((Transform)Target!).LocalPosition, 0); break;
            case TweenProperty.Position: _from = new Vector4(((Transform)Target!).Position, 0); break;
            case TweenProperty.LocalScale:
            case TweenProperty.PunchScale: _from = new Vector4(((Transform)Target!).LocalScale, 0); break;
            case TweenProperty.Rotation: _fromRotation = ((Transform)Target!).Rotation; break;
            case TweenProperty.Color:
                {
                    var c = ((Graphic)Target!).Color;
                    _from = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
            case TweenProperty.Alpha: _from = new Vector4(((Graphic)Target!).Color.A, 0, 0, 0); break;
            case TweenProperty.LightIntensity: _from = new Vector4(((Light)Target!).Intensity, 0, 0, 0); break;
            // The start comes from the caller, since a plain number has no property to read;
            // Target may be null here.
            case TweenProperty.Float: _from = new Vector4(_fromFloat, 0, 0, 0); break;
        }
    }

    protected override void Apply(float e)
    {
        // Not clamped, so an e above 1 overshoots: from 2 to 10, 0.25 gives 4 and 1.25 gives 12.
        // Rotation and punch ignore this result.
        var v = _from + (_to - _from) * e;
        switch (_property)
        {
            case TweenProperty.LocalPosition: ((Transform)Target!).LocalPosition = V3(v); break;
            case TweenProperty.Position: ((Transform)Target!).Position = V3(v); break;
            case TweenProperty.LocalScale: ((Transform)Target!).LocalScale = V3(v); break;
            case TweenProperty.Rotation: ((Transform)Target!).Rotation = Quaternion.Slerp(_fromRotation, _toRotation, e); break;
            case TweenProperty.PunchScale:
                {
                    ((Transform)Target!).LocalScale = V3(_from + _to * PunchWave(e));
                    break;
                }
            case TweenProperty.Color: ((Graphic)Target!).Color = new Color4(v.X, v.Y, v.Z, v.W); break;
            // Writes through Alpha, which keeps the current red, green and blue, so colour changes
            // made during a fade survive.
            case TweenProperty.Alpha: ((Graphic)Target!).Alpha = v.X; break;
            case TweenProperty.LightIntensity: ((Light)Target!).Intensity = v.X; break;
            case TweenProperty.Float: _setter!(v.X); break;
        }
    }

    /// <summary>
    /// The punch's offset as a share of the punch: out to the full punch first, then swinging back and
    /// forth, dying away, and ending at zero. Vibrato is swings per second (at least one swing out and
    /// back); elasticity 0..1 is how far the swings go past the start the other way.
    /// </summary>
    private float PunchWave(float e)
    {
        // Truncated to a whole number so the sine ends on a zero crossing and the scale returns to
        // its start: vibrato 10 over 0.35 s gives 3. Zero or negative products become 1.
        var halfSwings = Math.Max(1, (int)(_vibrato * Duration));
        var wave = MathF.Sin(e * MathF.PI * halfSwings);
        // A single half swing skips the decay, so it peaks at the full punch at e = 0.5.
        if (halfSwings > 1) wave *= 1f - e;
        // Only swings below the start scale are damped: with 3 half swings at e = 0.5 the wave is
        // -1, decays to -0.5, and elasticity 0.4 makes it -0.2.
        if (wave < 0f) wave *= Math.Clamp(_elasticity, 0f, 1f);
        return wave;
    }

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}
