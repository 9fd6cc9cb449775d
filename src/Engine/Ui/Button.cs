namespace Pomewright.Engine.Ui;

/// <summary>A pressable control: raises <see cref="Clicked"/> on a click while interactable, and dips in scale while held.</summary>
public sealed class Button : Component, IClickHandler, IPressHandler, IReleaseHandler
{
    private bool _held;

    public bool Interactable { get; set; } = true;
    public event Action? Clicked;

    /// <summary>Raised with the button's object on every click; the hook for the click sound.</summary>
    public static event Action<SceneObject>? AnyClicked;

    public void OnClick(PointerEvent e)
    {
        if (!Interactable) return;
        AnyClicked?.Invoke(Owner);
        Clicked?.Invoke();
    }

    public void OnPress(PointerEvent e)
    {
        if (!Interactable || _held) return;
        _held = true;
        Transform.LocalScale *= 0.95f;
    }

    public void OnRelease(PointerEvent e)
    {
        if (!_held) return;
        _held = false;
        Transform.LocalScale /= 0.95f;
    }

    protected internal override void OnHidden()
    {
        if (_held) OnRelease(null!);
    }

    static Button() => StaticResets.Register(static () => AnyClicked = null);
}
