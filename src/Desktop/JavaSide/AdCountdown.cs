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
    /// <summary>A bar that fills as the seconds run out, like a video's progress.</summary>
    public Image? Bar { get; set; }
    public Action? Done { get; set; }

    private double _left;
    private double _total;
    private int _shown = -1;

    public bool Running => _left > 0;

    /// <summary>Starts counting; with no seconds to count, <see cref="Done"/> runs at once.</summary>
    public void Begin(double seconds)
    {
        _left = seconds;
        _total = seconds;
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
        if (Bar is not null) Bar.FillAmount = _total > 0 ? (float)Math.Clamp(1 - _left / _total, 0, 1) : 1f;
        var whole = (int)Math.Ceiling(Math.Max(_left, 0));
        if (whole == _shown || Digits is null) return;
        _shown = whole;
        // Once a second at most: a small string is no per-frame cost.
        Digits.Text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
