/*
 * Shapes a tween's linear progress: Tween.Goto passes its round's progress through Apply and hands
 * the result to the tween's own Apply. Nothing is stored between calls, so sequences may seek to
 * times in either order. Both ends are settled before a formula is chosen, and only the bounce
 * curve needs its own helper.
 */
namespace Pomewright.Engine.Tweening;

/// <summary>The easing functions: progress t in 0..1 to eased progress (which may overshoot for back and elastic).</summary>
public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Weight of the pull against the motion; InBack at t = 0.5 gives about -0.088, below the
    /// start.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        // Exact ends matter because some formulas miss them: InExpo at 0 would give 2^-10, about
        // 0.001, and OutExpo at 1 about 0.999.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InBack: return (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1;
                    return 1 + (BackOvershoot + 1) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.InOutBack:
                {
                    // Whatever c is, both halves give 0.5 at t = 0.5, so the curve has no jump.
                    const float c = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                        : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
                }
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // As n equals d squared, each of the four parabolas meets the next at 1: at t = 2/d the
        // second gives 0.25 + 0.75. Changing one constant alone breaks these joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
