using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, shown by a filled image and set, while
/// interactable, by pressing or dragging along the slider's rectangle (left is Min, right is Max).
/// Values outside the range are clamped, and a value that is not a number counts as Min.
/// </summary>
public sealed class Slider : Component, IPressHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }

    /// <summary>The image whose filled amount shows the value (0 at Min, 1 at Max).</summary>
    public Image? Fill { get; set; }

    public event Action<float>? ValueChanged;

    public float Min
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        ShowFill(v);
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    private void ShowFill(float v)
    {
        if (Fill is null) return;
        Fill.FillAmount = _max > _min ? (v - _min) / (_max - _min) : 0f;
    }

    public void OnPress(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    private void Follow(Vector2 p)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rect) return;
        var r = rect.WorldRect;
        if (r.Width <= 0f) return;
        NormalizedValue = (p.X - r.X) / r.Width;
    }
}
