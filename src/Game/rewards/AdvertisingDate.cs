using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The two reward balances, in units of which 10000 make one yuan, found in the scene or made on first
/// use ("_AdvertisingDate"). At start it shows again an award the player was shown but never collected.
/// </summary>
public sealed class AdvertisingDate : SceneSingleton<AdvertisingDate>
{
    public const int UnitsPerYuan = 10000;

    public int RedPacketCount;
    public int Ingot;

    /// <summary>The red packet, which shows an award still owed from an earlier run.</summary>
    public RedPacket? Red;

    /// <summary>
    /// True while the balances stand in for a saved text that could not be read; the first real change
    /// makes them the player's own again.
    /// </summary>
    public bool Unread;

    /// <summary>Adds an award; a balance that would pass the 32-bit range stays at its top.</summary>
    public void Add(int volume, int ingotCount)
    {
        RedPacketCount = GoldMath.ToAmount((long)RedPacketCount + volume);
        Ingot = GoldMath.ToAmount((long)Ingot + ingotCount);
        Unread = false;
    }

    public int Balance(TiXianType kind) => kind == TiXianType.RedPacket ? RedPacketCount : Ingot;

    /// <summary>Lowers the balance of <paramref name="kind"/> by <paramref name="units"/>; callers check it covers them.</summary>
    public void Spend(TiXianType kind, int units)
    {
        if (kind == TiXianType.RedPacket) RedPacketCount = GoldMath.ToAmount((long)RedPacketCount - units);
        else Ingot = GoldMath.ToAmount((long)Ingot - units);
        Unread = false;
    }

    protected override void OnStart()
    {
        if (AdvertisingManager.Of(Scene).HasOwedAward) Red?.ShowOwedAward();
    }
}
