namespace Pomewright.Game.Core;

/// <summary>The key texts of everything the game keeps between launches.</summary>
public static class SaveKeys
{
    public const string AllGold = "allgold";
    public const string Sound = "yinxiao";
    public const string Vibration = "zhengdong";
    /// <summary>1: the game is silent while its window is in the background (off unless the player turns it on).</summary>
    public const string MuteInBackground = "houtaijingyin";
    public const string SignDays = "signdays";
    /// <summary>"signdays" + day index (0..6): that sign-in day has been claimed.</summary>
    public const string SignDayClaimedPrefix = "signdays";
    public const string SignMonth = "mon";
    public const string SignDay = "monday";
    /// <summary>Year of the last sign-in, so a run can cross the new year and the same date a year later is not consecutive.</summary>
    public const string SignYear = "signyear";
    /// <summary>The week of the sign-in run (signdays / 7) the row's claims belong to.</summary>
    public const string SignWeek = "signweek";
    public const string NowMaxType = "NowMaxType";
    /// <summary>"ShowItem" + slot index (0..12).</summary>
    public const string ShowItemPrefix = "ShowItem";
    /// <summary>Places whose level is saved: the board's twelve slots, then the sell target (12).</summary>
    public const int ShowItemPlaces = 13;
    public const string CheckedInPeople = "CheckedInPeople";
    public const string IsFirstGame = "isFirstGame";
    /// <summary>The tutorial step reached (int), so a game quit in the middle of it picks it up again.</summary>
    public const string GuideStep = "guideStep";
    public const string IsFirstAward = "isFirst";
    public const string IsSaveProgress = "isSaveProgress";
    public const string Progress = "progress";
    public const string RewardBalances = "Date";
    /// <summary>A damaged "Date" text, kept for a look instead of being written over.</summary>
    public const string RewardBalancesDamaged = "Date.damaged";
    /// <summary>An award on screen and not yet collected, as a reward record; empty when none.</summary>
    public const string OwedAward = "owedAward";
    /// <summary>"ingotCount" + amount index: ingot cash-outs left on the day under <see cref="IngotCountDate"/>.</summary>
    public const string IngotCountPrefix = "ingotCount";
    public const string IngotCountDate = "ingotCountDate";
    public const string IsOpenMusic = "isOpenMusic";
    public const string IsOpenSound = "isOpenSound";
    public const string IsOpenShake = "isOpenShake";
    public const string Uid = "uid";
    public const string Token = "tokenstr";

    /// <summary>The local day (yyyymmdd) the daily task counts and claims belong to.</summary>
    public const string TaskDay = "taskday";
    /// <summary>"taskcount" + task index (0..5): today's count of that task.</summary>
    public const string TaskCountPrefix = "taskcount";
    /// <summary>"taskgot" + task index (0..5): 1 once today's task has been paid.</summary>
    public const string TaskClaimedPrefix = "taskgot";
    /// <summary>The task counts and claims of the other days played, by date (<see cref="PastDays"/>).</summary>
    public const string TaskPastDays = "taskpastdays";
    /// <summary>The ingot cash-outs left on the other days played, by date (<see cref="PastDays"/>).</summary>
    public const string IngotPastDays = "ingotpastdays";
    /// <summary>"upgrade" + item index (0..2): the levels bought of that upgrade.</summary>
    public const string UpgradePrefix = "upgrade";

    /// <summary>When the game was last seen running, in whole seconds since 1970 UTC, as text: written at
    /// start, every minute of play and at quit; the next start counts the time away from it.</summary>
    public const string LastSeen = "lastquit";
    /// <summary>The highest house level the collection window has shown, so that newer entries are marked until seen.</summary>
    public const string HousesSeen = "housesseen";

    public const string DefaultGold = "2000";

    private static readonly string[] SlotKeys = BuildSlotKeys();

    /// <summary>The key of slot <paramref name="index"/>, without building a string each time.</summary>
    public static string ShowItem(int index) => (uint)index < SlotKeys.Length ? SlotKeys[index] : ShowItemPrefix + index;

    private static string[] BuildSlotKeys()
    {
        var keys = new string[ShowItemPlaces];
        for (var i = 0; i < keys.Length; i++) keys[i] = ShowItemPrefix + i;
        return keys;
    }

    private static readonly string[] SignDayKeys = BuildSignDayKeys();

    /// <summary>The claimed key of sign-in day <paramref name="day"/> ("signdays0" to "signdays6"), without building a string each time.</summary>
    public static string SignDayClaimed(int day) =>
        (uint)day < SignDayKeys.Length ? SignDayKeys[day] : SignDayClaimedPrefix + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildSignDayKeys()
    {
        var keys = new string[NetManager.SignWeek];
        for (var d = 0; d < keys.Length; d++) keys[d] = SignDayClaimedPrefix + d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
