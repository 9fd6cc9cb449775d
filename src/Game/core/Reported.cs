using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Marks an object the state line reports: its path under "visible" while shown, and, when it carries
/// a label and <see cref="ReportText"/> is set, its text under "texts" by object name.
/// </summary>
public sealed class Reported : Component
{
    private string _path = "";

    /// <summary>The path as scripts address it ("MakeHouseBtn", "HeCheng/startbtn").</summary>
    public string ReportPath
    {
        get => Below is null ? _path : _path + "/" + PathBelow(Owner.Transform, Below);
        set => _path = value;
    }

    /// <summary>
    /// When set, the path goes on with this object's names below <see cref="Below"/>, read when asked:
    /// copies of a template are renamed after they are built, and each reports its own name.
    /// </summary>
    public Transform? Below { get; set; }

    private static string PathBelow(Transform t, Transform top) =>
        t.Parent is null || t.Parent == top ? t.Owner.Name : PathBelow(t.Parent, top) + "/" + t.Owner.Name;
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
