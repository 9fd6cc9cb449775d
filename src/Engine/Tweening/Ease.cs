namespace Pomewright.Engine.Tweening;

/// <summary>Easing curves. A tween that names none uses <see cref="Easing.Default"/> (out-quad).</summary>
public enum Ease : byte
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic,
    OutBounce,
}
