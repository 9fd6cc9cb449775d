using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Windows;

namespace Pomewright.Game.Tasks;

/// <summary>
/// The task window: seven sign-in days along the top, the task rows below, and the way to the settings.
/// Its start step runs at the first opening only, so the row shows that opening's state plus the claims since.
/// </summary>
public sealed class Taskwin : Component
{
    public const int Days = 7;
    public const int TaskRows = 6;
    public const string RowTemplate = "Prefabs/Image1";

    public Button closebtn = null!;
    public Button settingbtn = null!;
    /// <summary>The main screen's task button, which opens this window; the board's layout places it.</summary>
    public Button TaskBtn = null!;
    /// <summary>The settings window the settings control opens.</summary>
    public SceneObject? SettingWin;
    public SceneObject[] goldimg = new SceneObject[Days];
    public SceneObject[] gouimg = new SceneObject[Days];
    public Label[] goldnum = new Label[Days];
    public Button[] signbtn = new Button[Days];
    public Transform tancentran = null!;
    public Image signfillimg = null!;
    /// <summary>Where the paid amount rises when a day is claimed; the window's own income effect.</summary>
    public SignPayEffect? payEffect;
    /// <summary>Per day, the label under the day: its number, or that it can be claimed today, or that it has been.</summary>
    public Label?[] daytext = new Label?[Days];

    public const string ClaimableText = "可领取";
    public const string ClaimedText = "已签到";
    private static readonly Color4 ClaimableDay = WindowArt.Bar;
    private static readonly Color4 OtherDay = WindowArt.Day;
    private static readonly Color4 ClaimedDay = WindowArt.Track;
    private bool _started;
    private int _pricedLevel = -1;
    private int _shownRun = -1;

    protected override void OnShown()
    {
        WindowPop.Play(Owner);
        // Every opening shows the day as it is now: the run may have moved on since the first.
        if (_started) ShowDays();
    }

    protected override void OnStart()
    {
        ClickListener.Get(closebtn.Owner).OnClicked = OnClickStartButton;
        ClickListener.Get(settingbtn.Owner).OnClicked = OnClickSettingButton;
        for (var i = 0; i < Days; i++) ClickListener.Get(signbtn[i].Owner).OnClicked = OnClickSigbtnButton;
        _started = true;
        ShowDays();
        ResetTask();
    }

    // A new level while the window is open re-prices the days' gold; a new day (midnight) moves the row on.
    protected override void OnFrame()
    {
        if (_started && ((DataManager.Of(Scene)?.NowMaxType ?? 0) != _pricedLevel || (NetManager.Of(Scene)?.signdays ?? 0) != _shownRun)) ShowDays();
    }

    /// <summary>Whether <paramref name="day"/> can be claimed now: reached by the run's current week and not claimed yet.</summary>
    public bool IsClaimable(int day) => NetManager.Of(Scene) is { } net && day <= net.SignWeekDay && !IsClaimed(day);

    /// <summary>
    /// Each day as it stands: a claimed day shows its tick and reads claimed, a day that can be claimed
    /// shines and says so, a later day shows its number; every day shows what it pays now.
    /// </summary>
    private void ShowDays()
    {
        var net = NetManager.Of(Scene);
        _pricedLevel = DataManager.Of(Scene)?.NowMaxType ?? 0;
        _shownRun = net?.signdays ?? 0;
        // The bar runs through the week the run is in: day index 6 fills it, and the next week starts it again.
        signfillimg.FillAmount = (net?.SignWeekDay ?? 0) / 6f;
        for (var i = 0; i < Days; i++)
        {
            // What the day pays at today's prices, in the short gold text that fits under the day.
            goldnum[i].Text = NetManager.GetNumToStr(net?.Getsignnum(i) ?? 0);
            var claimed = IsClaimed(i);
            var claimable = !claimed && IsClaimable(i);
            goldimg[i].SetActive(!claimed);
            if (signbtn[i].GetComponent<Image>() is { } face) face.Color = claimed ? ClaimedDay : claimable ? ClaimableDay : OtherDay;
            if (daytext[i] is { } label) label.Text = claimed ? ClaimedText : claimable ? ClaimableText : DayName(i);
        }
    }

    public static string DayName(int day) => "第" + (day + 1).ToString(CultureInfo.InvariantCulture) + "天";

    private bool IsClaimed(int day) => Scene.Store.GetInt(ClaimKey(day), 0) == 1;

    /// <summary>"signdays0" to "signdays6": 1 once that day has been claimed.</summary>
    public static string ClaimKey(int day) => SaveKeys.SignDayClaimed(day);

    public void OnClickStartButton(SceneObject go) => Owner.SetActive(false);

    public void OnClickSettingButton(SceneObject go)
    {
        SettingWin?.SetActive(true);
        Owner.SetActive(false);
    }

    public void OnClicktaskButton(SceneObject go) => Owner.SetActive(true);

    /// <summary>Claims the day whose button is <paramref name="go"/> ("Image1" is day 0), once a week of the run, and only up to today's day of that week.</summary>
    public void OnClickSigbtnButton(SceneObject go)
    {
        if (NetManager.Of(Scene) is not { } net) return;
        for (var i = 0; i < Days; i++)
        {
            if (go.Name != SignButtonName(i) || i > net.SignWeekDay || IsClaimed(i)) continue;
            Scene.Store.SetInt(ClaimKey(i), 1);
            ShowDays();
            // The day's label promises its gold, so claiming pays it, saved at once and counted up on screen.
            var amount = net.Getsignnum(i);
            net.Changegold(amount);
            payEffect?.Play(signbtn[i].Transform, amount);
        }
    }

    public static string SignButtonName(int day) => "Image" + (day + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the task list with its six rows, Image0 to Image5, from the row template.</summary>
    public void ResetTask()
    {
        if (Scene.Assets.Load<Template>(RowTemplate) is not { } template)
        {
            Log.Error("No task row template at " + RowTemplate + "; the task list stays empty.");
            return;
        }
        for (var i = 0; i < TaskRows; i++)
        {
            var row = Scene.Instantiate(template, tancentran);
            row.Name = "Image" + i.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            // Each row shows one of today's tasks, in the table's order, and pays with the window's effect.
            if (row.GetComponent<TaskItem>() is { } item)
            {
                item.itemtype = i;
                item.payEffect = payEffect;
            }
        }
    }
}
