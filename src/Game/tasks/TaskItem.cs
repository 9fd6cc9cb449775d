using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Tasks;

/// <summary>
/// One row of the task list: today's task of its kind, its count against the goal, the bar, its pay,
/// and a button that is bright only while the task is done and unpaid. Paid, it reads done until the next day.
/// </summary>
public sealed class TaskItem : Component
{
    public const string ClaimSprite = "UI/task_btn1";
    public const string WaitSprite = "UI/task_btn2";
    public const string DoneSprite = "UI/task_btn3";
    public const string ClaimText = "领取";
    public const string WaitText = "进行中";
    public const string DoneText = "已领取";

    public Button getbtn = null!;
    public Label goldtext = null!;
    public Label showtext = null!;
    public Label jindutext = null!;
    public Image jinduimg = null!;
    /// <summary>The button's own label.</summary>
    public Label? btntext;
    /// <summary>Which of today's tasks the row shows (its index in the task table).</summary>
    public int itemtype;
    /// <summary>Where the paid amount rises from when the row is claimed.</summary>
    public SignPayEffect? payEffect;

    private int _shownVersion = -1;
    private int _shownLevel = -1;

    protected override void OnStart()
    {
        jinduimg.Sprite = Scene.Assets.Load<Sprite>("UI/task_jindu1");
        ClickListener.Get(getbtn.Owner).OnClicked = OnClickStartButton;
        Refresh();
    }

    // Redrawn only when a count, a claim, the day or the level (which prices the pay) moved.
    protected override void OnFrame()
    {
        if (DailyTasks.Of(Scene) is not { } tasks) return;
        var level = DataManager.Of(Scene)?.NowMaxType ?? 0;
        if (tasks.Version == _shownVersion && level == _shownLevel) return;
        Refresh();
    }

    public void Refresh()
    {
        if (DailyTasks.Of(Scene) is not { } tasks || (uint)itemtype >= (uint)TaskTable.Tasks.Length) return;
        _shownVersion = tasks.Version;
        _shownLevel = DataManager.Of(Scene)?.NowMaxType ?? 0;
        var task = tasks.Task(itemtype);
        // A count kept from earlier in the day may pass a goal the level has since lowered.
        var count = Math.Min(tasks.CountOf(itemtype), task.Goal);
        var claimed = tasks.IsClaimed(itemtype);
        showtext.Text = task.Title + " " + task.Goal.ToString(CultureInfo.InvariantCulture) + "次";
        jindutext.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + task.Goal.ToString(CultureInfo.InvariantCulture);
        jinduimg.FillAmount = Math.Clamp(count / (float)task.Goal, 0f, 1f);
        goldtext.Text = NetManager.GetNumToStr(TaskTable.Reward(task));
        var state = claimed ? DoneSprite : count >= task.Goal ? ClaimSprite : WaitSprite;
        if (getbtn.GetComponent<Image>() is { } face) face.Sprite = Scene.Assets.Load<Sprite>(state);
        if (btntext is not null) btntext.Text = claimed ? DoneText : count >= task.Goal ? ClaimText : WaitText;
    }

    /// <summary>Pays the row's task when it is done and unpaid; a press on any other row changes nothing.</summary>
    public void OnClickStartButton(SceneObject go)
    {
        if (DailyTasks.Of(Scene) is not { } tasks) return;
        var paid = tasks.Claim(itemtype);
        if (paid > 0) payEffect?.Play(getbtn.Transform, paid);
        Refresh();
    }
}
