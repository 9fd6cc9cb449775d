using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// Marks an object the state line reports: its path under "visible" while shown, and, when it carries
/// a label and <see cref="ReportText"/> is set, its text under "texts" by object name.
/// </summary>
public sealed class Reported : Component
{
    /// <summary>The path as scripts address it ("MakeHouseBtn", "HeCheng/startbtn").</summary>
    public string ReportPath { get; set; } = "";
    public bool ReportVisible { get; set; } = true;
    public bool ReportText { get; set; }

    /// <summary>Marks <paramref name="obj"/>; the path defaults to its name.</summary>
    public static Reported Mark(SceneObject obj, string? path = null, bool visible = true, bool text = false)
    {
        var r = obj.AddComponent<Reported>();
        r.ReportPath = path ?? obj.Name;
        r.ReportVisible = visible;
        r.ReportText = text;
        return r;
    }
}
