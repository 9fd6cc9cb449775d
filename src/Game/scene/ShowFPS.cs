using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

/// <summary>
/// A diagnostic label: the frame rate averaged over half-second intervals of real time, with the
/// vertical-sync mode, and a second label with the quality setting. It reads the display settings and
/// changes none of them: the window keeps its frame cap.
/// </summary>
public sealed class ShowFPS : Component
{
    public float f_UpdateInterval = 0.5f;
    /// <summary>The label for the rate, and the one below it for the quality.</summary>
    public Label? rateLabel;
    public Label? qualityLabel;
    /// <summary>Frames the display waits per picture (0 none, 1 every refresh, 2 every other).</summary>
    public int vSyncCount;
    public string qualityName = "";

    private double f_LastInterval;
    private int i_Frames;
    private float f_Fps;

    public float Fps => f_Fps;

    protected override void OnStart()
    {
        f_LastInterval = Scene.Clock.RealTime;
        i_Frames = 0;
        ShowLabels();
    }

    protected override void OnFrame()
    {
        i_Frames++;
        var now = Scene.Clock.RealTime;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = (float)(i_Frames / (now - f_LastInterval));
            i_Frames = 0;
            f_LastInterval = now;
            ShowLabels();
        }
    }

    public static string SyncText(int vSyncCount) => vSyncCount switch
    {
        0 => "Don't Sync",
        1 => " Sync 60",
        2 => " Sync 30",
        _ => "",
    };

    // Texts change twice a second, not every frame, so the strings made here cost nothing worth noting.
    private void ShowLabels()
    {
        if (rateLabel is not null) rateLabel.Text = SyncText(vSyncCount) + " FPS:" + f_Fps.ToString("f2", CultureInfo.InvariantCulture);
        if (qualityLabel is not null) qualityLabel.Text = "质量:" + qualityName;
    }
}
