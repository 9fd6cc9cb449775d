using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

// The ingot amounts' cash-outs left on the day shown, kept in the store with their date; every other
// date played keeps its own (PastDays), so a date set back never gives cash-outs back.
public sealed partial class TiXianManager
{
    /// <summary>Each ingot amount's cash-outs a day, as the scene set them.</summary>
    private int[] _daily = [];
    /// <summary>The date the counts shown belong to (yyyy-MM-dd), empty before any.</summary>
    private string _shownDay = "";
    private PastDays _past = null!;

    private static string CountKey(int i) => SaveKeys.IngotCountPrefix + i.ToString(CultureInfo.InvariantCulture);

    private string Today => Scene.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private void LoadDailyCounts()
    {
        _daily = new int[sums.Length];
        for (var i = 0; i < sums.Length; i++) _daily[i] = sums[i].currentCount;
        var store = Scene.Store;
        _past = PastDays.Load(store, SaveKeys.IngotPastDays, sums.Length);
        var saved = store.GetString(SaveKeys.IngotCountDate);
        if (DayOf(saved) is not null)
        {
            _shownDay = saved;
            for (var i = 0; i < sums.Length; i++) sums[i].currentCount = Left(i, store.GetInt(CountKey(i), _daily[i]));
        }
        RestoreDailyCounts();
    }

    /// <summary>Turns to today when the counts shown belong to another date: that date's own counts, or a full day's for a date not played.</summary>
    private void RestoreDailyCounts()
    {
        var today = Today;
        if (today == _shownDay) return;
        if (DayOf(_shownDay) is { } left)
        {
            var counts = new int[sums.Length];
            for (var i = 0; i < sums.Length; i++) counts[i] = sums[i].currentCount;
            _past.Put(left, counts);
        }
        var found = _past.Take(DayOf(today)!.Value, out var played);
        for (var i = 0; i < sums.Length; i++) sums[i].currentCount = found is not null ? Left(i, found[i]) : played ? 0 : _daily[i];
        _shownDay = today;
        SaveDailyCounts();
    }

    /// <summary>A kept count brought inside the day's allowance.</summary>
    private int Left(int i, int kept) => Math.Clamp(kept, 0, _daily[i]);

    private static int? DayOf(string date) =>
        DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? PastDays.DayNumber(d) : null;

    private void SaveDailyCounts()
    {
        var store = Scene.Store;
        for (var i = 0; i < sums.Length; i++) store.SetInt(CountKey(i), sums[i].currentCount);
        store.SetString(SaveKeys.IngotCountDate, _shownDay);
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
