using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// A main-screen button's mark: a small red dot at its corner, shown while <see cref="Due"/> says there is
/// something behind the button for the player (a task to claim, an upgrade the gold covers, a house not
/// yet seen) and gone the moment there is not. Looked at every frame; the dot is only switched on a change.
/// </summary>
public sealed class CueMark : Component
{
    public SceneObject dot = null!;
    /// <summary>Whether the mark should show now; the feature behind the button fills it in.</summary>
    public Func<bool>? Due;

    public bool Showing => dot.ActiveSelf;

    protected override void OnFrame()
    {
        var due = Due?.Invoke() == true;
        if (due != dot.ActiveSelf) dot.SetActive(due);
    }

    /// <summary>Puts a hidden mark on the top right corner of <paramref name="button"/>, as big as its height allows.</summary>
    public static CueMark On(SceneObject button, Func<bool> due)
    {
        var scene = button.Scene;
        var rect = button.GetComponent<Engine.Ui.RectTransform>()!;
        var corner = rect.WorldRect;
        var size = Math.Min(30f, corner.Height * 0.42f);
        var dot = UiKit.Panel(scene, button.Transform, "Cue", UiPlace.At(corner.Right - size * 0.35f, corner.Top - size * 0.35f, size, size),
            Color4.Hex(0xE8443A), 1f, shadow: false).Owner;
        UiKit.Panel(scene, dot.Transform, "Shine", UiPlace.At(corner.Right - size * 0.35f, corner.Top - size * 0.35f, size * 0.4f, size * 0.4f),
            Color4.White, 1f, shadow: false);
        Reported.Mark(dot, button.Name + "/Cue");
        dot.SetActive(false);
        var mark = button.AddComponent<CueMark>();
        mark.dot = dot;
        mark.Due = due;
        return mark;
    }
}
