using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Board;

/// <summary>The main scene controller: the board, production, the gold display, notices and the town's house model.</summary>
public sealed partial class Gamemain : Component
{
    /// <summary>Board slots 0..11; index 12 of the slot records is the sell target under the produce button.</summary>
    public const int BoardSlots = 12;
    public const int SellTargetIndex = SaveKeys.ShowItemPlaces - 1;
    public const int TopLevel = ConfigTables.RowCount;

    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static Gamemain? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static Gamemain? Of(Scene scene) => scene.Locals.Get<Gamemain>();

    // Scene references, filled in by the board layout.
    public List<Transform> showtran = [];
    public List<ShowItem> showpos = [];
    public Sprite? initImage;
    public Label[] shownowtext = new Label[BoardSlots];
    public Button MakeHouseBtn = null!;
    public Label HeChengText = null!;
    public Label AllGoldText = null!;
    public SceneObject NoticeObj = null!;
    public Label NoticeText = null!;
    public SceneObject upobj = null!;
    public SceneObject downobj = null!;
    public SceneObject leftobj = null!;
    public SceneObject rightobj = null!;
    public SceneObject HeCheng = null!;
    public SceneObject ZhongJie = null!;
    public SceneObject HeChengUIParticles = null!;
    public SceneObject House = null!;
    public Transform HousePosition = null!;
    public SceneObject TeXiaoHouse = null!;

    /// <summary>The cost before any table row has priced production (and while none can).</summary>
    public const int StartingProduceCost = DataManager.StartingProduceCost;

    private int produceCost = StartingProduceCost;
    private readonly Random random = GameRandom.Create();
    private Vector3 househigpos;
    private Vector3 houseendpos;
    private long _shownGold = long.MinValue;

    /// <summary>
    /// What a production costs: the price drawn from the level's row, less the cost upgrade. Setting it
    /// sets the drawn price and refreshes the produce button's label.
    /// </summary>
    public int ProduceCost
    {
        get => CostUpgrade is { } upgrade ? upgrade(produceCost) : produceCost;
        set
        {
            produceCost = value;
            RefreshProduceCost();
        }
    }

    /// <summary>Shows the cost on the produce button again, as after the cost upgrade moved it.</summary>
    public void RefreshProduceCost()
    {
        if (HeChengText is not null) HeChengText.Text = ProduceLabel();
    }

    internal string ProduceLabel() => "生产楼房花费：" + NetManager.GetNumToStr(ProduceCost) + "元";

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        // A new level's row re-prices production.
        if (Scene.FindComponent<DataManager>() is { } data) data.ProduceCostDrawn += SetProduceCost;
    }

    private void SetProduceCost(int cost) => ProduceCost = cost;

    protected override void OnStart()
    {
        RecordGoldPositions();
        ClickListener.Get(MakeHouseBtn.Owner).OnClicked = OnClickStartButton;
        for (var i = 0; i < showtran.Count; i++)
            showpos.Add(new ShowItem { type = SavedLevel(i), startpos = showtran[i].Position });
        PayHeldSale();
        RollProduceCost();
        houseendpos = House.Transform.LocalPosition;
        househigpos = houseendpos with { Y = 22 };
        Showhouse();
        // A fresh board only: a tutorial picked up after a quit finds its houses where they were.
        if (GuideManager.Of(Scene) is { isFirstGame: true } && showpos.TrueForAll(static s => s.type == 0)) FillFirstGame();
        Showimg();
    }

    /// <summary>The level saved for record <paramref name="index"/>; one that is no level was emptied (and said) before the scene loaded.</summary>
    private int SavedLevel(int index) => Scene.Store.GetInt(SaveKeys.ShowItem(index), 0);

    /// <summary>Keeps <paramref name="level"/> (0: none) in the sell target's record while the sell panel is open.</summary>
    public void HoldSale(int level)
    {
        showpos[SellTargetIndex].type = level;
        Scene.Store.SetInt(SaveKeys.ShowItem(SellTargetIndex), level);
    }

    /// <summary>A sale the last run left open in the sell panel is paid at the plain price, into the balance <see cref="NetManager"/> has loaded by now (its start step comes first).</summary>
    private void PayHeldSale()
    {
        if (showpos.Count <= SellTargetIndex || showpos[SellTargetIndex].type == 0) return;
        Log.Debug($"A level-{showpos[SellTargetIndex].type} house left in the sell panel is paid at the plain price.");
        if (NetManager.Of(Scene) is { } net) net.Changegold(net.Gethuishounum());
        HoldSale(0);
    }

    private void RollProduceCost()
    {
        // Without a readable table the cost stays at its default; the table's error line says why.
        ProduceCost = LevelRows.TryProduce(out var row) ? LevelRows.Draw(random, row.produce_cost_min, row.produce_cost_max) : produceCost;
    }

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { } net) return;
        // The label is rebuilt only when the balance moved, so a quiet frame allocates nothing.
        if (net.AllGold != _shownGold)
        {
            _shownGold = net.AllGold;
            AllGoldText.Text = NetManager.GetNumToStr(net.AllGold);
        }
        HideIncomeUnderModal();
    }

    private ModalQueue? _modals;
}
