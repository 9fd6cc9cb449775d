using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;

namespace Pomewright.Economy;

// Something new for the player: a level (and with it a house in the collection), a task done, or an
// upgrade's next level the gold covers for the first time. The longest stretch of play without one is
// measured through the first 20 hours of play.
public sealed partial class GameRun
{
    private const double NewsThrough = 20 * 3600;

    private double _lastNew, _longestWithoutNew, _longestWithoutNewAt;
    private int _newsLevel = 1;
    private readonly bool[] _taskDone = new bool[TaskTable.Tasks.Length];
    private readonly HashSet<(int Item, int Level)> _affordable = [];
    private readonly List<double> _taskDoneAt = [];
    private DateOnly _taskDay;
    private double _dayStart;

    private void TrackNews()
    {
        if (Level != _newsLevel)
        {
            _newsLevel = Level;
            New();
        }
        if (_today != _taskDay)
        {
            _taskDay = _today;
            _dayStart = Time;
        }
        var tasks = DailyTasks.Instance!;
        for (var i = 0; i < _taskDone.Length; i++)
        {
            var done = tasks.IsDone(i);
            if (done && !_taskDone[i])
            {
                New();
                // Minutes into the day's play, for the table of when the tasks finish.
                _taskDoneAt.Add((Time - _dayStart) / 60);
            }
            _taskDone[i] = done;
        }
        var upgrades = UpgradeLevels.Instance!;
        for (var i = 0; i < UpgradeTable.Items.Length; i++)
        {
            var price = upgrades.NextPrice(i);
            if (price >= 0 && price <= Gold && _affordable.Add((i, upgrades.LevelOf(i)))) New();
        }
    }

    private void New()
    {
        var now = Math.Min(Time, NewsThrough);
        if (now - _lastNew > _longestWithoutNew)
        {
            _longestWithoutNew = now - _lastNew;
            _longestWithoutNewAt = _lastNew;
        }
        _lastNew = now;
    }

    /// <summary>The stretch from the last new thing to the end of play (or hour 20) counts too.</summary>
    private void EndNews() => New();
}
