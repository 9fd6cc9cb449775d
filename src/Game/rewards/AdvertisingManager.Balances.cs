using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

// The balances under "Date", and an award shown but not yet collected.
public sealed partial class AdvertisingManager
{
    private int _owedRed;
    private int _owedIngot;

    /// <summary>An award was shown and not collected, in this run or an earlier one.</summary>
    public bool HasOwedAward { get; private set; }

    /// <summary>
    /// Reads the balances; members the text lacks keep their values. A damaged text is copied aside
    /// under "Date.damaged" and the balances start at 0 without being trusted: the quit save does not
    /// write those zeros over the text, only a real change of a balance does.
    /// </summary>
    public void ReadAdvertisingDate()
    {
        var store = Store;
        if (!store.HasKey(SaveKeys.RewardBalances) || AdvertisingDate.Of(_scene) is not { } date) return;
        var text = store.GetString(SaveKeys.RewardBalances);
        if (RewardRecord.TryRead(text, out var red, out var ingot, out var error))
        {
            date.RedPacketCount = red ?? date.RedPacketCount;
            date.Ingot = ingot ?? date.Ingot;
            return;
        }
        date.RedPacketCount = 0;
        date.Ingot = 0;
        date.Unread = true;
        // Moved, not copied: the next start finds no damaged text and says nothing. One copy is kept
        // (the store bounds its length), the newest damage replacing an older one.
        store.SetString(SaveKeys.RewardBalancesDamaged, text);
        store.DeleteKey(SaveKeys.RewardBalances);
        Log.Error($"Saved reward balances \"{SaveKeys.RewardBalances}\" are damaged ({error}); moved aside to \"{SaveKeys.RewardBalancesDamaged}\", starting from 0.");
    }

    /// <summary>Saves the balances under "Date" and flushes the store.</summary>
    public void SetAdvertisingDate()
    {
        if (AdvertisingDate.Of(_scene) is not { } date) return;
        // Zeros standing in for damaged balances are not the player's: they never replace the saved text.
        if (date.Unread) return;
        var store = Store;
        store.SetString(SaveKeys.RewardBalances, RewardRecord.Write(date.RedPacketCount, date.Ingot));
        store.Flush();
    }

    /// <summary>Keeps an award that is on screen, so a quit or a crash before it is collected does not lose it.</summary>
    public void OweAward(int volume, int ingotCount)
    {
        _owedRed = volume;
        _owedIngot = ingotCount;
        HasOwedAward = true;
        var store = Store;
        store.SetString(SaveKeys.OwedAward, RewardRecord.Write(volume, ingotCount));
        store.Flush();
    }

    public void GetOwedAward(out int volume, out int ingotCount)
    {
        volume = _owedRed;
        ingotCount = _owedIngot;
    }

    /// <summary>The owed award has been credited.</summary>
    public void ClearOwedAward()
    {
        HasOwedAward = false;
        _owedRed = _owedIngot = 0;
        Store.SetString(SaveKeys.OwedAward, "");
    }

    private void ReadOwedAward()
    {
        HasOwedAward = false;
        var text = Store.GetString(SaveKeys.OwedAward);
        if (text.Length == 0) return;
        if (!RewardRecord.TryRead(text, out var red, out var ingot, out var error))
        {
            // Cleared, so the next start does not find it (and say so) again.
            Store.SetString(SaveKeys.OwedAward, "");
            Log.Error($"Saved award \"{SaveKeys.OwedAward}\" is damaged ({error}); no award is owed.");
            return;
        }
        _owedRed = red ?? 0;
        _owedIngot = ingot ?? 0;
        HasOwedAward = true;
    }
}
