using Pomewright.Engine;

namespace Pomewright.Game.Core;

// The run of consecutive sign-in days, judged from the date of the last one.
public sealed partial class NetManager
{
    /// <summary>0: already counted today; 1: today is the day after the last sign-in; 2: no run (none yet, or broken).</summary>
    public int CanGetSign()
    {
        var store = Scene.Store;
        var month = store.GetInt(SaveKeys.SignMonth, 0);
        if (month == 0) return 2;
        var day = store.GetInt(SaveKeys.SignDay, 0);
        var today = Scene.Today;
        if (LastSignDate(store.GetInt(SaveKeys.SignYear, 0), month, day, today) is not { } last) return 2;
        if (today <= last) return 0;
        return today == last.AddDays(1) ? 1 : 2;
    }

    private static DateOnly? LastSignDate(int year, int month, int day, DateOnly today)
    {
        if (month is < 1 or > 12 || day < 1) return null;
        if (year > 0) return TryDate(year, month, day);
        // Saves from before the year was kept: the latest such date not after today.
        return TryDate(today.Year, month, day) is { } d && d <= today ? d : TryDate(today.Year - 1, month, day);
    }

    private static DateOnly? TryDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && day <= DateTime.DaysInMonth(year, month) ? new DateOnly(year, month, day) : null;

    private void UpdateSignDays()
    {
        var store = Scene.Store;
        switch (CanGetSign())
        {
            case 0:
                signdays = store.GetInt(SaveKeys.SignDays, 0);
                return;
            case 1:
                signdays = store.GetInt(SaveKeys.SignDays, 0) + 1;
                break;
            default:
                signdays = 0;
                break;
        }
        store.SetInt(SaveKeys.SignDays, signdays);
        var today = Scene.Today;
        store.SetInt(SaveKeys.SignMonth, today.Month);
        store.SetInt(SaveKeys.SignDay, today.Day);
        store.SetInt(SaveKeys.SignYear, today.Year);
    }
}
