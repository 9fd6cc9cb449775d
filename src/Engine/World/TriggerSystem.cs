namespace Pomewright.Engine.World;

/// <summary>
/// Once a frame, after movement: raises an enter event for each body that came into a volume since the
/// last frame. A body inside stays known to the volume, so it fires again only after leaving (or being
/// hidden) and coming back.
/// </summary>
public sealed class TriggerSystem : SceneSystem
{
    internal readonly List<TriggerVolume> Volumes = [];
    internal readonly List<TriggerBody> Bodies = [];
    private readonly List<(TriggerVolume Volume, TriggerBody Body)> _entered = [];

    public override FrameStep Step => FrameStep.Triggers;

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
        // Raised after the sweep, so handlers may destroy or hide bodies and volumes safely.
        for (var i = 0; i < _entered.Count; i++)
        {
            var (volume, body) = _entered[i];
            if (!volume.IsLive || !body.IsLive)
            {
                // Gone before its turn came: it has not really entered, so it may enter later.
                volume.Inside.Remove(body);
                continue;
            }
            try
            {
                volume.RaiseEntered(body.Owner);
            }
            catch (Exception e)
            {
                Log.Error($"Trigger {volume.Owner.Path}: enter handler for {body.Owner.Name} failed: {e.Message}");
            }
        }
    }

    internal void Forget(TriggerBody body)
    {
        Bodies.Remove(body);
        for (var v = 0; v < Volumes.Count; v++) Volumes[v].Inside.Remove(body);
    }

    internal void Forget(TriggerVolume volume)
    {
        Volumes.Remove(volume);
        volume.Inside.Clear();
    }

    protected internal override void Clear()
    {
        Volumes.Clear();
        Bodies.Clear();
        _entered.Clear();
    }
}
