using System.Numerics;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tweening;

/// <summary>Starting tweens: one call per animated property, each returning the tween for chaining.</summary>
public static class Tweens
{
    private static T Play<T>(T tween, Scene scene) where T : Tween
    {
        scene.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }

    /// <summary>
    /// The scene a target lives in: an object's, a component's or a transform's own. Anything else (a
    /// plain object used as a tag) belongs to the running game's scene.
    /// </summary>
    private static Scene? SceneOf(object? target) => target switch
    {
        SceneObject o => o.Scene,
        Transform t => t.Owner.Scene,
        Component { IsAttached: true } c => c.Scene,
        _ => Scene.Current,
    };

    private static Scene LoadedScene(string what) =>
        Scene.Current ?? throw new InvalidOperationException($"No game running to {what} in.");

    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        Play(ValueTween.Vector(TweenProperty.LocalPosition, t, to, duration), t.Owner.Scene);

    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        Play(ValueTween.Vector(TweenProperty.Position, t, to, duration), t.Owner.Scene);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        Play(ValueTween.Vector(TweenProperty.LocalScale, t, to, duration), t.Owner.Scene);

    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    public static Tween RotateTo(this Transform t, Quaternion to, float duration) =>
        Play(ValueTween.Rotation(TweenProperty.Rotation, t, to, duration), t.Owner.Scene);

    /// <summary>A wobble of the scale by up to <paramref name="punch"/> that settles back where it started.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Play(ValueTween.Punch(t, punch, duration, vibrato, elasticity), t.Owner.Scene);

    public static Tween ColorTo(this Graphic g, Color4 to, float duration) =>
        Play(ValueTween.Colour(g, to, duration), g.Scene);

    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Play(ValueTween.Alpha(g, alpha, duration), g.Scene);

    public static Tween IntensityTo(this Light light, float to, float duration) =>
        Play(ValueTween.Intensity(light, to, duration), light.Scene);

    /// <summary>
    /// A tween of a plain number, handed to <paramref name="setter"/> every frame. It plays in
    /// <paramref name="target"/>'s scene, so killing the target's tweens stops it too.
    /// </summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Play(ValueTween.Float(from, to, duration, setter, target), SceneOf(target) ?? LoadedScene("play a tween"));

    /// <summary>An empty sequence in <paramref name="scene"/>.</summary>
    public static Sequence Sequence(Scene scene) => Play(new Sequence(), scene);

    /// <summary>An empty sequence in the running game's scene.</summary>
    public static Sequence Sequence() => Sequence(LoadedScene("play a sequence"));

    /// <summary>Kills the tweens of <paramref name="target"/> in its own scene; the count killed.</summary>
    public static int Kill(object target, bool complete = false) =>
        SceneOf(target)?.GetSystem<TweenSystem>().Kill(target, complete) ?? 0;

    public static void KillAll(Scene scene) => scene.GetSystem<TweenSystem>().KillAll();

    /// <summary>Kills every tween of the running game's scene.</summary>
    public static void KillAll()
    {
        if (Scene.Current is { } scene) KillAll(scene);
    }
}
