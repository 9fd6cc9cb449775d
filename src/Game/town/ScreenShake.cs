using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>Jitters the town camera's viewport while <see cref="isshakeCamera"/> is raised.</summary>
public sealed class ScreenShake : Component
{
    public static bool isshakeCamera;

    static ScreenShake() => StaticResets.Register(static () => isshakeCamera = false);
}
