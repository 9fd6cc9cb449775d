namespace Pomewright.Game;

/// <summary>
/// Keeper of the reward layer's dated records, found in the scene or made on first use ("_AdvertisingDate").
/// Its bookkeeping arrives with the reward layer.
/// </summary>
public sealed class AdvertisingDate : SceneSingleton<AdvertisingDate>
{
}
