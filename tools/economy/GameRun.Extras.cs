using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;

namespace Pomewright.Economy;

// What a player who takes everything does besides producing and merging: the welcome-back panel (with
// its video), the gifts on offer, the day's sign-in, the finished tasks and the cheap upgrades.
public sealed partial class GameRun
{
    /// <summary>The dearest upgrade the steady player buys, in productions at the current price.</summary>
    public const int UpgradeBudget = 20;

    private readonly List<Reward> _rewards = [];

    /// <summary>The game's clock of time away reads the run's wall clock.</summary>
    private void SetClock() => Scene.FindComponent<AwayClock>()!.Now = () => Wall;

    /// <summary>Takes the welcome-back panel's offer twice over, the video watched.</summary>
    private bool TakeWelcomeBack()
    {
        if (!Shown("WelcomeBack")) return false;
        var offer = Scene.FindComponent<WelcomeBack>()!.Earned;
        _rewards.Add(new Reward("welcome", Level, offer, Main.ProduceCost));
        Click("WelcomeBack/doublebtn");
        Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", WelcomeBack.VideoTag);
        Step(Fine);
        if (Shown("WelcomeBack")) Click("WelcomeBack/collectbtn");
        return true;
    }

    /// <summary>One of the things besides the board, when there is one to take; false when there is none.</summary>
    private bool Extras()
    {
        var net = NetManager.Instance!;
        foreach (var gift in new[] { "Image1", "Image2" })
        {
            if (!Shown(gift)) continue;
            Open(gift);
            _rewards.Add(new Reward("gift", Level, net.Getgiftnum(), Main.ProduceCost));
            Click("GiftWin/awark");
            return true;
        }
        var taskwin = Scene.FindComponent<Taskwin>()!;
        for (var day = 0; day < Taskwin.Days; day++)
        {
            if (!taskwin.IsClaimable(day)) continue;
            Open("TaskBtn");
            _rewards.Add(new Reward("sign" + (day + 1), Level, net.Getsignnum(day), Main.ProduceCost));
            Click("TaskWin/" + Taskwin.SignButtonName(day));
            Click("TaskWin/closebtn");
            return true;
        }
        var tasks = DailyTasks.Instance!;
        for (var i = 0; i < TaskTable.Tasks.Length; i++)
        {
            if (!tasks.IsDone(i) || tasks.IsClaimed(i)) continue;
            Open("TaskBtn");
            var row = taskwin.tancentran.GetChild(i).Owner.GetComponent<TaskItem>()!;
            _input.Click(row.getbtn.GetComponent<Pomewright.Engine.Ui.RectTransform>()!.WorldRect.Center);
            Click("TaskWin/closebtn");
            _tasks++;
            return true;
        }
        var upgrades = UpgradeLevels.Instance!;
        var best = -1;
        for (var i = 0; i < UpgradeTable.Items.Length; i++)
        {
            var price = upgrades.NextPrice(i);
            if (price < 0 || price > Gold || price > UpgradeBudget * (long)Main.ProduceCost) continue;
            if (best < 0 || price < upgrades.NextPrice(best)) best = i;
        }
        if (best < 0) return false;
        Open("QiangHuaBtn");
        Click("QiangHua/Button" + best);
        Click("QiangHua/closebtn");
        _upgrades++;
        return true;
    }
}
