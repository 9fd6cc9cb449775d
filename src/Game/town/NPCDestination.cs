namespace Pomewright.Game.Town;

/// <summary>Where a tenant is walking to; 0 means it has not been sent anywhere yet.</summary>
public enum NPCDestination : byte
{
    CheckIn = 1,
    HousePos = 2,
    FirePos = 3,
    EndPos = 4,
}
