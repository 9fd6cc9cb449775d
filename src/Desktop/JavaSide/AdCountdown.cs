using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// Counts a stand-in ad's seconds down on unscaled time, since the game beneath is often paused, showing
/// the whole seconds left; when they run out it calls <see cref="Done"/> once.
/// </summary>
public sealed class AdCountdown : Component
{
    public Label? Digits { get; set; }
    public Action? Done { get; set; }

    private double _left;
    private int _shown = -1;

    public bool Running => _left > 0;

    /// <summary>Starts counting; with no seconds to count, <see cref="Done"/> runs at once.</summary>
    public void Begin(double seconds)
    {
        _left = seconds;
        _shown = -1;
        Refresh();
        if (_left <= 0) Done?.Invoke();
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Scene.Clock.UnscaledDeltaTime;
        Refresh();
        if (_left <= 0) Done?.Invoke();
    }

    private void Refresh()
    {
        var whole = (int)Math.Ceiling(Math.Max(_left, 0));
        if (whole == _shown || Digits is null) return;
        _shown = whole;
        // Once a second at most: a small string is no per-frame cost.
        Digits.Text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
