using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// A pressable control: raises <see cref="Clicked"/> on a click while interactable, and dips in scale
/// while held. The dip gives back the scale it found, and only if nothing (a tween) has changed the
/// scale meanwhile, so presses never make a button creep in size.
/// </summary>
public sealed class Button : Component, IClickHandler, IPressHandler, IReleaseHandler
{
    private const float HeldScale = 0.95f;

    private bool _held;
    private Vector3 _restScale;
    private Vector3 _dippedScale;

    public bool Interactable { get; set; } = true;
    public event Action? Clicked;

    public void OnClick(PointerEvent e)
    {
        if (!Interactable) return;
        Scene.GetSystem<PointerSystem>().RaiseButtonClicked(Owner);
        Clicked?.Invoke();
    }

    public void OnPress(PointerEvent e)
    {
        if (!Interactable || _held) return;
        _held = true;
        _restScale = Transform.LocalScale;
        _dippedScale = _restScale * HeldScale;
        Transform.LocalScale = _dippedScale;
    }

    public void OnRelease(PointerEvent e)
    {
        if (!_held) return;
        _held = false;
        if (Transform.LocalScale == _dippedScale) Transform.LocalScale = _restScale;
    }

    protected internal override void OnHidden()
    {
        if (_held) OnRelease(null!);
    }
}
