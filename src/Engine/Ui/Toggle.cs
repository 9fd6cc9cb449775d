namespace Pomewright.Engine.Ui;

/// <summary>
/// An on/off control: a click flips it while interactable. <see cref="ValueChanged"/> is told the new
/// value on every real change, whether by click, by code or by its group. In a <see cref="ToggleGroup"/>
/// at most one toggle is on, and one that is on cannot be clicked off unless the group allows it.
/// </summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on, hidden while off (a tick or a highlight).</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (IsAttached) ShowCheckmark();
        }
    }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling <see cref="ValueChanged"/> (the group still keeps one on).</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is null) return;
            _group.Register(this);
            if (_isOn) _group.TurnOthersOff(this);
        }
    }

    private void Set(bool on, bool notify)
    {
        if (_isOn == on) { ShowCheckmark(); return; }
        _isOn = on;
        ShowCheckmark();
        if (on) _group?.TurnOthersOff(this);
        if (notify) ValueChanged?.Invoke(on);
    }

    public void OnClick(PointerEvent e)
    {
        if (!Interactable) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void OnCreate() => ShowCheckmark();

    protected internal override void OnDestroyed() => Group = null;

    private void ShowCheckmark()
    {
        if (_checkmark is { IsAttached: true, IsDestroyed: false } mark) mark.Owner.SetActive(_isOn);
    }
}
