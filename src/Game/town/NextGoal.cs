using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Town;

/// <summary>
/// The next goal, always in sight on the main screen: the house of the level after the highest one
/// reached, as a dark silhouette, with what it brings the town (room for more tenants, more rent
/// each). When a merge makes it, it shows in its colours under "已合成" until a few seconds after the
/// merge panel has gone, then the card moves on to the level after it. At the top level it goes.
/// </summary>
public sealed class NextGoal : Component
{
    public const string NextTitle = "下一级";
    public const string MadeTitle = "已合成";
    /// <summary>How long the house just made stays in its colours once the merge panel is gone (real seconds).</summary>
    public const float MadeSeconds = 3f;

    /// <summary>The silhouette's tint: the house's shape, none of its colours.</summary>
    public static readonly Color4 Silhouette = new(0.22f, 0.2f, 0.3f, 0.85f);

    public Label? Title;
    public Image? Icon;
    public Label? Level;
    public Label? Room;
    public Label? Rent;
    /// <summary>The town's rent counter, whose room upgrade the room shown takes in.</summary>
    public PeopleAward? Award;

    /// <summary>The level on the card; 0 before the first frame.</summary>
    public int Shown { get; private set; }

    /// <summary>Whether the card shows the house just made, in its colours.</summary>
    public bool ShowingMade { get; private set; }

    private int _room = -1;
    private double _madeUntil = double.MaxValue;

    protected override void OnFrame()
    {
        if (DataManager.Of(Scene) is not { } data) return;
        var highest = data.NowMaxType;
        if (ShowingMade)
        {
            // Seen once the merge panel, which shows the new house large, has gone.
            var now = Scene.Clock.RealTime;
            if (Gamemain.Of(Scene) is { HeCheng.ActiveInHierarchy: true }) _madeUntil = double.MaxValue;
            else if (_madeUntil == double.MaxValue) _madeUntil = now + MadeSeconds;
            if (now < _madeUntil && highest == Shown) return;
            ShowingMade = false;
        }
        else if (Shown != 0 && highest == Shown)
        {
            ShowMade();
            return;
        }
        var next = highest + 1;
        var room = RoomAt(data, next);
        if (next == Shown && room == _room) return;
        Show(data, next, room);
    }

    private void Show(DataManager data, int next, int room)
    {
        Shown = next;
        _room = room;
        if (room < 0)
        {
            // The top level: there is no house after it.
            Owner.SetActive(false);
            return;
        }
        if (Title is not null) Title.Text = NextTitle;
        if (Icon is not null)
        {
            Icon.Sprite = Gamemain.Of(Scene)?.LevelSprite(next);
            Icon.Color = Silhouette;
        }
        if (Level is not null) Level.Text = Gamemain.LevelText(next);
        if (Room is not null) Room.Text = "可住" + room.ToString(CultureInfo.InvariantCulture) + "人";
        if (Rent is not null)
        {
            var more = RentRise(data, next);
            Rent.Owner.SetActive(more > 0);
            Rent.Text = "租金+" + more.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void ShowMade()
    {
        ShowingMade = true;
        _madeUntil = double.MaxValue;
        if (Title is not null) Title.Text = MadeTitle;
        if (Icon is not null) Icon.Color = Color4.White;
    }

    /// <summary>The room for tenants at <paramref name="level"/>, the room upgrade taken in; -1 where the tables end.</summary>
    private int RoomAt(DataManager data, int level)
    {
        if (!data.HasProduceRow(level - 1)) return -1;
        var room = data.ProduceList[level - 1].p_limited;
        return Award?.RoomUpgrade is { } upgrade ? upgrade(room) : room;
    }

    /// <summary>How much more rent a tenant pays at <paramref name="level"/> than a level lower, in whole percent of the middle of each range.</summary>
    private static int RentRise(DataManager data, int level)
    {
        if (!data.HasPeopleRow(level - 1) || !data.HasPeopleRow(level - 2)) return 0;
        var now = data.PeopleList[level - 2];
        var then = data.PeopleList[level - 1];
        var before = (double)now.money_person_a + now.money_person_b;
        if (before <= 0) return 0;
        return (int)Math.Round(((double)then.money_person_a + then.money_person_b) / before * 100 - 100);
    }
}
