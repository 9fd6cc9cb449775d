using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Game.Core;

/// <summary>
/// Checks every value the game reads back from its save before anything reads it. A save with a good
/// checksum can still hold what the game never writes (edited by hand, or by an older version): a
/// number where a text belongs, NaN, a level past the top, a negative balance. Each such value is
/// mended once, said in one error line that shows what was found, and written back, so the next start
/// finds it sound and says nothing. The subsystems above hand in the rules of the values they keep.
/// </summary>
public static class SavedValues
{
    /// <param name="Key">The save key.</param>
    /// <param name="Min">The smallest sound value.</param>
    /// <param name="Max">The largest sound value.</param>
    /// <param name="Fallback">What a value that is no whole number becomes.</param>
    /// <param name="Clamp">Out of range, the nearest sound value; otherwise <paramref name="Fallback"/>.</param>
    /// <param name="AsText">Kept as text (the balance outgrows an int).</param>
    /// <param name="OutOfRange">What a value out of range is, when plain "outside MIN..MAX" says it badly.</param>
    /// <param name="Consequence">What the game does instead, when more than "it is now N" is to be said; {0} is the new value.</param>
    public sealed record Rule(string Key, long Min, long Max, long Fallback, bool Clamp, bool AsText = false, string? OutOfRange = null, string? Consequence = null);

    private static readonly Rule[] Rules = BuildRules();

    private static Rule[] BuildRules()
    {
        var gold = long.Parse(SaveKeys.DefaultGold, CultureInfo.InvariantCulture);
        var rules = new List<Rule>
        {
            new(SaveKeys.AllGold, 0, long.MaxValue, gold, Clamp: true, AsText: true, OutOfRange: "is below 0", Consequence: "the balance is now {0}"),
            new(SaveKeys.NowMaxType, 1, ConfigTables.RowCount, 1, Clamp: true, Consequence: "the highest level is now {0}"),
            new(SaveKeys.CheckedInPeople, 0, int.MaxValue, 0, Clamp: true),
            new(SaveKeys.Sound, 0, 1, 1, Clamp: false, Consequence: "sound is on"),
            new(SaveKeys.Vibration, 0, 1, 1, Clamp: false, Consequence: "vibration is on"),
            new(SaveKeys.MuteInBackground, 0, 1, 0, Clamp: false, Consequence: "the sound goes on in the background"),
            new(SaveKeys.SignDays, 0, int.MaxValue, 0, Clamp: true),
            new(SaveKeys.SignWeek, 0, int.MaxValue / NetManager.SignWeek, 0, Clamp: true),
            // A date part out of range only breaks the sign-in run, as no date at all would.
            new(SaveKeys.SignYear, 0, 9999, 0, Clamp: false, Consequence: "the sign-in run starts afresh"),
            new(SaveKeys.SignMonth, 0, 12, 0, Clamp: false, Consequence: "the sign-in run starts afresh"),
            new(SaveKeys.SignDay, 0, 31, 0, Clamp: false, Consequence: "the sign-in run starts afresh"),
            new(SaveKeys.LastSeen, 0, long.MaxValue, 0, Clamp: false, AsText: true, OutOfRange: "is before 1970", Consequence: "the time away is not counted at this start"),
            new(SaveKeys.HousesSeen, 0, ConfigTables.RowCount, 0, Clamp: true),
        };
        // The settings window's switches: on unless saved off.
        foreach (var key in new[] { SaveKeys.IsOpenMusic, SaveKeys.IsOpenSound, SaveKeys.IsOpenShake })
            rules.Add(new(key, 0, 1, 1, Clamp: false, Consequence: "the switch is on"));
        rules.Add(new(SaveKeys.IsSaveProgress, 0, 1, 0, Clamp: false, Consequence: "the rent bar starts empty"));
        // A sign-in day is claimed (1) or not; anything else gives the day back unclaimed.
        for (var day = 0; day < NetManager.SignWeek; day++)
            rules.Add(new(SaveKeys.SignDayClaimed(day), 0, 1, 0, Clamp: false, Consequence: "that day is unclaimed"));
        // A place holding a level that does not exist is emptied, not given the nearest level for free.
        for (var i = 0; i < SaveKeys.ShowItemPlaces; i++)
            rules.Add(new(SaveKeys.ShowItem(i), 0, ConfigTables.RowCount, 0, Clamp: false, OutOfRange: "is no house level", Consequence: "that place starts empty"));
        return [.. rules];
    }

    /// <summary>Mends every unsound value in <paramref name="store"/>, by the core's rules and then <paramref name="more"/>; returns how many were mended.</summary>
    public static int Mend(ISettingsStore store, params IEnumerable<Rule>[] more)
    {
        var snapshot = store.Snapshot();
        var mended = 0;
        foreach (var rule in Rules.Concat(more.SelectMany(static m => m)))
        {
            if (!snapshot.TryGetValue(rule.Key, out var value)) continue;
            if (Check(rule, value) is not { } fix) continue;
            if (rule.AsText) store.SetString(rule.Key, fix.Value.ToString(CultureInfo.InvariantCulture));
            else store.SetInt(rule.Key, (int)fix.Value);
            var after = rule.Consequence is null ? $"it is now {fix.Value}" : string.Format(CultureInfo.InvariantCulture, rule.Consequence, fix.Value);
            Log.Error($"Saved \"{rule.Key}\" holds {Describe(value)}, which {fix.Problem}; {after}.");
            mended++;
        }
        return mended;
    }

    /// <summary>Null when the value is sound as stored; else its mended value and what was wrong.</summary>
    private static (long Value, string Problem)? Check(Rule rule, object value)
    {
        if (!TryWhole(value, out var whole)) return (rule.Fallback, "is not a whole number");
        if (whole < rule.Min || whole > rule.Max)
            return (rule.Clamp ? Math.Clamp(whole, rule.Min, rule.Max) : rule.Fallback, rule.OutOfRange ?? $"is outside {rule.Min}..{rule.Max}");
        if (rule.AsText ? value is string s && s == whole.ToString(CultureInfo.InvariantCulture) : value is int) return null;
        return (whole, value is string ? "is not written as the game writes it" : rule.AsText ? "is a number where the game keeps text" : "is not stored as a whole number");
    }

    /// <summary>The whole number a value stands for, when it stands for one exactly.</summary>
    private static bool TryWhole(object value, out long whole)
    {
        whole = 0;
        switch (value)
        {
            case int i:
                whole = i;
                return true;
            case float f when float.IsFinite(f) && f == MathF.Floor(f) && f is >= long.MinValue and < long.MaxValue:
                whole = (long)f;
                return true;
            case string s:
                return long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out whole);
            default:
                return false;
        }
    }

    /// <summary>A text is quoted up to this many characters; the rest is only counted.</summary>
    private const int QuotedLength = 40;

    private static string Describe(object value) => value switch
    {
        string { Length: > QuotedLength } s => $"a text of {s.Length} characters starting \"{s[..QuotedLength]}\"",
        string s => $"the text \"{s}\"",
        float f when float.IsFinite(f) => $"the decimal {f.ToString(CultureInfo.InvariantCulture)}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
