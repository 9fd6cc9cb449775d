namespace Pomewright.Engine.World;

/// <summary>Once a frame, after movement: raises enter events for bodies that came into a volume since the last frame.</summary>
public sealed class TriggerSystem : SceneSystem
{
    internal readonly List<TriggerVolume> Volumes = [];
    internal readonly List<TriggerBody> Bodies = [];
    private readonly List<(TriggerVolume, TriggerBody)> _entered = [];

    public override FramePhase Phase => FramePhase.World;
    public override int Order => 20;

    protected internal override void Run(Scene scene)
    {
        _entered.Clear();
        for (var v = 0; v < Volumes.Count; v++)
        {
            var volume = Volumes[v];
            if (!volume.IsLive) { volume.Inside.Clear(); continue; }
            for (var b = 0; b < Bodies.Count; b++)
            {
                var body = Bodies[b];
                var inside = body.IsLive && volume.Contains(body.Transform.Position, body.Radius);
                if (inside) { if (volume.Inside.Add(body)) _entered.Add((volume, body)); }
                else volume.Inside.Remove(body);
            }
        }
        // Raised after the sweep, so handlers may destroy bodies safely.
        for (var i = 0; i < _entered.Count; i++)
        {
            var (volume, body) = _entered[i];
            if (volume.IsLive && !body.IsDestroyed) volume.RaiseEntered(body.Owner);
        }
    }

    protected internal override void Clear()
    {
        Volumes.Clear();
        Bodies.Clear();
        _entered.Clear();
    }
}
