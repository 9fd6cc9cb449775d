using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

// The ingot amounts' cash-outs left today: kept in the store with their date, given back on the next day.
public sealed partial class TiXianManager
{
    /// <summary>Each ingot amount's cash-outs a day, as the scene set them.</summary>
    private int[] _daily = [];

    private static string CountKey(int i) => SaveKeys.IngotCountPrefix + i.ToString(CultureInfo.InvariantCulture);

    private string Today => Scene.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private void LoadDailyCounts()
    {
        _daily = new int[sums.Length];
        for (var i = 0; i < sums.Length; i++) _daily[i] = sums[i].currentCount;
        var store = Scene.Store;
        if (store.GetString(SaveKeys.IngotCountDate) != Today) return;
        for (var i = 0; i < sums.Length; i++)
            sums[i].currentCount = Math.Clamp(store.GetInt(CountKey(i), _daily[i]), 0, _daily[i]);
    }

    /// <summary>On a day after the one the counts were saved on, every amount has its full count again.</summary>
    private void RestoreDailyCounts()
    {
        if (Scene.Store.GetString(SaveKeys.IngotCountDate) == Today) return;
        for (var i = 0; i < sums.Length; i++) sums[i].currentCount = _daily[i];
    }

    private void SaveDailyCounts()
    {
        var store = Scene.Store;
        for (var i = 0; i < sums.Length; i++) store.SetInt(CountKey(i), sums[i].currentCount);
        store.SetString(SaveKeys.IngotCountDate, Today);
    }

    /// <summary>Under each ingot amount: "今日剩{0}次", its cash-outs left today.</summary>
    private void ShowIngotCounts()
    {
        for (var i = 0; i < sums.Length; i++)
        {
            var t = sums[i].Transform;
            if (t.ChildCount < 3 || t.GetChild(2).ChildCount < 1) continue;
            if (t.GetChild(2).GetChild(0).Owner.GetComponent<Label>() is { } label)
                label.Text = string.Format(CultureInfo.InvariantCulture, "今日剩{0}次", sums[i].currentCount);
        }
    }
}
