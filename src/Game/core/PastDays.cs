using System.Globalization;
using System.Text;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Game.Core;

/// <summary>
/// What a daily feature kept on days other than the one it shows now (the tasks' counts and claims,
/// the cash-outs left), each day's record under its date. A date seen again takes up its own day as
/// it was left, never a fresh one: a clock set back, or forward and back, or a trip across time zones
/// pays each calendar day once, and a date far ahead freezes nothing, since the real date that follows
/// it is a day of its own. The most recent dates are kept; once the list is full, a date older than
/// all of them counts as a day already played.
/// </summary>
public sealed class PastDays
{
    /// <summary>How many dates are kept: a month of play, and every zone a trip can reach.</summary>
    public const int Kept = 31;

    /// <summary>A date as the lists keep it: yyyymmdd.</summary>
    public static int DayNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    private readonly ISettingsStore _store;
    private readonly string _key;
    private readonly int _length;
    private readonly SortedDictionary<int, int[]> _days = [];

    private PastDays(ISettingsStore store, string key, int length)
    {
        _store = store;
        _key = key;
        _length = length;
    }

    /// <summary>
    /// The dates kept under <paramref name="key"/>, each with <paramref name="length"/> numbers. A text
    /// the game did not write is one error line and an empty list: the days it held count as new.
    /// </summary>
    public static PastDays Load(ISettingsStore store, string key, int length)
    {
        var past = new PastDays(store, key, length);
        var text = store.GetString(key, "");
        if (text.Length == 0) return past;
        foreach (var entry in text.Split(';'))
        {
            if (!past.TryParse(entry))
            {
                past._days.Clear();
                Log.Error($"Saved \"{key}\" is not a list of days the game wrote; the days before today count as new.");
                store.DeleteKey(key);
                return past;
            }
        }
        return past;
    }

    private bool TryParse(string entry)
    {
        var colon = entry.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || !int.TryParse(entry.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var day) || day is < 10000101 or > 99991231) return false;
        var parts = entry[(colon + 1)..].Split(',');
        if (parts.Length != _length || _days.Count >= Kept) return false;
        var values = new int[_length];
        for (var i = 0; i < _length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return _days.TryAdd(day, values);
    }

    /// <summary>
    /// Takes <paramref name="day"/>'s record out of the list, to be the day shown: its numbers when it
    /// was played before, null for a new day; <paramref name="closed"/> when it is older than every day
    /// the full list keeps, so it is taken as played with nothing of it known.
    /// </summary>
    public int[]? Take(int day, out bool closed)
    {
        closed = false;
        if (_days.Remove(day, out var values))
        {
            Save();
            return values;
        }
        closed = _days.Count >= Kept && day < _days.Keys.First();
        return null;
    }

    /// <summary>Keeps <paramref name="values"/> as <paramref name="day"/>'s record (the day left); the oldest date goes past the bound.</summary>
    public void Put(int day, int[] values)
    {
        _days[day] = (int[])values.Clone();
        while (_days.Count > Kept) _days.Remove(_days.Keys.First());
        Save();
    }

    private void Save()
    {
        var text = new StringBuilder();
        foreach (var (day, values) in _days)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(day.ToString(CultureInfo.InvariantCulture)).Append(':').AppendJoin(',', values);
        }
        _store.SetString(_key, text.ToString());
    }
}
