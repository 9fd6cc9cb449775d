using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

/// <summary>
/// A diagnostic label in large magenta: the rate of a single frame, sampled every 0.3 s of real time,
/// so one long frame at the sampling moment shows as a low value until the next sample.
/// </summary>
public sealed class FPSTools : Component
{
    public static readonly Color4 Magenta = new(1, 0, 1, 1);
    public const float FontSize = 30f;

    /// <summary>The label the value is drawn in.</summary>
    public Label? bb;

    private readonly float mUpdateInterval = 0.3f;
    private float mFPS;
    private double mShowInterval;
    private float mShowFPS;
    private float mShownText = float.NaN;

    public float ShownFps => mShowFPS;

    protected override void OnStart()
    {
        if (bb is not null)
        {
            bb.FontSize = FontSize;
            bb.Color = Magenta;
        }
        mShowInterval = Scene.Clock.RealTime;
        ShowLabel();
    }

    protected override void OnFrame()
    {
        // A frame of no measurable length has no rate: keep the last one rather than divide by zero.
        var dt = Scene.Clock.UnscaledDeltaTime;
        if (dt > 0f) mFPS = 1f / dt;
    }

    protected override void OnLateFrame()
    {
        var now = Scene.Clock.RealTime;
        if (now >= mShowInterval + mUpdateInterval)
        {
            mShowFPS = mFPS;
            mShowInterval = now;
        }
        ShowLabel();
    }

    private void ShowLabel()
    {
        var rounded = MathF.Round(mShowFPS);
        if (bb is null || rounded == mShownText) return;
        mShownText = rounded;
        bb.Text = "当前FPS: " + rounded.ToString("0", CultureInfo.InvariantCulture);
    }
}
