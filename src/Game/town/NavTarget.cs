using Pomewright.Engine;
using Pomewright.Engine.World;

namespace Pomewright.Game.Town;

/// <summary>A marker of the town (check-in, house, fire, end): tells its one handler when a tenant walks in.</summary>
public sealed class NavTarget : Component
{
    public Action<NPC>? ArrivedAction;

    protected override void OnCreate()
    {
        if (GetComponent<TriggerVolume>() is { } volume) volume.Entered += OnEntered;
        else Log.Error($"Marker {Owner.Path} has no trigger volume; tenants will never arrive there.");
    }

    // Tenants are told apart by name: every copy the spawner makes is called "Man…".
    private void OnEntered(SceneObject obj)
    {
        if (!obj.Name.Contains("Man", StringComparison.Ordinal) || ArrivedAction is null) return;
        if (obj.GetComponent<NPC>() is { } npc) ArrivedAction(npc);
    }
}
