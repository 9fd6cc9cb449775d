using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Game.Core;

// The run of consecutive sign-in days, judged from the date of the last one: at the start and again
// whenever the local date turns during play.
public sealed partial class NetManager
{
    /// <summary>The days of the sign-in row: a run goes round it week after week, each week claimed afresh.</summary>
    public const int SignWeek = 7;

    /// <summary>The local date the run was last judged on; a new one in play judges it again.</summary>
    private DateOnly _signJudged;

    /// <summary>Today's place in the sign-in row (0 to 6): the run's day within its current week.</summary>
    public int SignWeekDay => signdays % SignWeek;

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

    /// <summary>The run judged again once the local date has turned since the last look (midnight in play, say).</summary>
    private void JudgeSignDaysIfTheDateTurned()
    {
        if (Scene.Today != _signJudged) UpdateSignDays();
    }

    private void UpdateSignDays()
    {
        var store = Scene.Store;
        var today = Scene.Today;
        _signJudged = today;
        switch (CanGetSign())
        {
            case 0:
                signdays = store.GetInt(SaveKeys.SignDays, 0);
                // A last sign-in more than a day ahead is a clock that was set forward and back: the run
                // is kept and judged from today on, so that date freezes nothing. One day ahead is a
                // trip across time zones, and the run simply waits for it.
                if (LastSignDate(store.GetInt(SaveKeys.SignYear, 0), store.GetInt(SaveKeys.SignMonth, 0), store.GetInt(SaveKeys.SignDay, 0), today) is { } last
                    && last > today.AddDays(1))
                    StoreSignDate(today);
                return;
            case 1:
                signdays = store.GetInt(SaveKeys.SignDays, 0) + 1;
                break;
            default:
                signdays = 0;
                break;
        }
        store.SetInt(SaveKeys.SignDays, signdays);
        StoreSignDate(today);
        StartTheWeekAfresh(store, restarted: signdays == 0);
    }

    private static void StoreSignDate(ISettingsStore store, DateOnly day)
    {
        store.SetInt(SaveKeys.SignMonth, day.Month);
        store.SetInt(SaveKeys.SignDay, day.Day);
        store.SetInt(SaveKeys.SignYear, day.Year);
    }

    private void StoreSignDate(DateOnly day) => StoreSignDate(Scene.Store, day);

    /// <summary>
    /// The row's claims belong to one week of one run: a run that starts again, or goes into its next
    /// week, finds all seven days to claim again. A save from before the weeks were kept holds the first.
    /// </summary>
    private void StartTheWeekAfresh(ISettingsStore store, bool restarted)
    {
        var week = signdays / SignWeek;
        if (!restarted && store.GetInt(SaveKeys.SignWeek, 0) == week) return;
        for (var day = 0; day < SignWeek; day++)
        {
            var key = SaveKeys.SignDayClaimed(day);
            if (store.HasKey(key)) store.SetInt(key, 0);
        }
        store.SetInt(SaveKeys.SignWeek, week);
    }
}
