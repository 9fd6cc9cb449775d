using Pomewright.Engine;
using Pomewright.Engine.World;

namespace Pomewright.Game.Town;

/// <summary>
/// A cloud puff sailing slowly across the town along +X; past the far edge it comes round again from
/// the near one. Under a rainy sky it greys over.
/// </summary>
public sealed class CloudDrift : Component
{
    public float Speed = 0.6f;
    public float MinX = -24f;
    public float MaxX = 24f;
    public Color4 FairTint = Color4.White;
    public Color4 RainTint = Color4.Hex(0xA9B0BC);

    private MeshRenderer? _renderer;

    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        p.X += Speed * Scene.Clock.DeltaTime;
        if (p.X > MaxX) p.X = MinX;
        Transform.LocalPosition = p;
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer is null) return;
        var rain = WeatherManager.Of(Scene) is { Weather: Weather.RainyHeavy or Weather.RainyLight };
        _renderer.Tint = rain ? RainTint : FairTint;
    }
}
