using System.Numerics;
using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game;

/// <summary>
/// Works the UI the way a player does, for the script driver and the tests alike: finds objects by the
/// paths scripts and the state line use, and turns a click or a drag into the pointer events of the
/// frames they take, through the scene's normal hit testing.
/// </summary>
public sealed class PlayerInput(Scene scene, Action runFrame, Func<bool> ended)
{
    /// <summary>The pointer a player presses with; the desktop maps the mouse to the same touch.</summary>
    public const int PointerId = 0;
    /// <summary>Frames a drag takes to travel from its start to its end.</summary>
    public const int DragFrames = 10;

    /// <summary>
    /// The object a path names: a full path from a root ("Canvas/HeCheng/startbtn"), a path the state
    /// line reports for an object ("HeCheng/startbtn" for the merge panel's button, which sits inside
    /// the panel's card), or a path that starts at the first object carrying the first name anywhere in
    /// the scene ("Hud/MakeHouseBtn"). Null when nothing live answers.
    /// </summary>
    public static SceneObject? Find(Scene scene, string path)
    {
        if (scene.Find(path) is { IsDestroyed: false } rooted) return rooted;
        foreach (var reported in scene.FindComponents<Reported>())
            if (reported.ReportPath == path && !reported.Owner.IsDestroyed) return reported.Owner;
        var slash = path.IndexOf('/');
        var first = scene.FindByName(slash < 0 ? path : path[..slash]);
        if (first is null || slash < 0) return first;
        return first.Find(path[(slash + 1)..]);
    }

    /// <summary>Pointer down at <paramref name="at"/>, one frame, pointer up, one frame.</summary>
    public void Click(Vector2 at)
    {
        Press(PointerPhase.Down, at);
        Press(PointerPhase.Up, at);
    }

    /// <summary>Pointer down on <paramref name="from"/>, moves to <paramref name="to"/> over <see cref="DragFrames"/> frames, pointer up there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(PointerPhase.Down, from);
        for (var i = 1; i <= DragFrames; i++) Press(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)DragFrames));
        Press(PointerPhase.Up, to);
    }

    /// <summary>Queues one pointer event at a canvas point and runs the frame that delivers it; nothing once the game has ended.</summary>
    public void Press(PointerPhase phase, Vector2 canvasPoint, int finger = PointerId)
    {
        if (ended()) return;
        scene.Input.Queue(new PointerInput(finger, phase, canvasPoint));
        runFrame();
    }
}
