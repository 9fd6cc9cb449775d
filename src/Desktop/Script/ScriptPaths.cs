using Pomewright.Engine;
using Pomewright.Game;

namespace Pomewright.Desktop.Script;

/// <summary>
/// How scripts name objects: a full path from a root ("Canvas/HeCheng/startbtn"), or a path that starts at
/// the first object carrying the first name anywhere in the scene ("HeCheng/startbtn"), as the state
/// line's "visible" list writes them. A path the state line reports for an object ("HeCheng/startbtn" for
/// the merge panel's button, which sits inside the panel's card) always names that object.
/// </summary>
public static class ScriptPaths
{
    public static SceneObject? Resolve(Scene scene, string path)
    {
        if (scene.Find(path) is { IsDestroyed: false } rooted) return rooted;
        foreach (var reported in scene.FindComponents<Reported>())
            if (reported.ReportPath == path && !reported.Owner.IsDestroyed) return reported.Owner;
        var slash = path.IndexOf('/');
        var first = scene.FindByName(slash < 0 ? path : path[..slash]);
        if (first is null || slash < 0) return first;
        return first.Find(path[(slash + 1)..]);
    }
}
