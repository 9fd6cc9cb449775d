namespace Pomewright.Engine.Ui;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether a click may turn the one toggle that is on off again, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < _toggles.Count; i++)
                if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    public bool AnyOn => ActiveToggle is not null;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle on)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].IsOn = false;
    }
}
