using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The two configuration tables and the highest house level reached, which picks the row every balance value comes from.</summary>
public sealed class DataManager : Component
{
    public const string ProduceAsset = "Config/Produce";
    public const string PeopleAsset = "Config/People";

    private static DataManager? _instance;

    static DataManager() => StaticResets.Register(static () => _instance = null);

    public static DataManager? Instance
    {
        get
        {
            if (_instance is null) Log.Debug("DataManager is null");
            return _instance;
        }
    }

    public List<Produce> ProduceList = [];
    public List<People> PeopleList = [];
    private int nowMaxType = 1;
    private readonly Random random = GameRandom.Create();

    /// <summary>The tables load before every other start step.</summary>
    public override int StartOrder => -1000;

    /// <summary>Raising the level re-prices production and the rent clock from the new row.</summary>
    public int NowMaxType
    {
        get => nowMaxType;
        set
        {
            nowMaxType = value;
            // Before the tables load (the creation step) the level is only kept. A table that failed to
            // load has said so once; the other one still re-prices its part.
            var i = value - 1;
            if (i >= 0 && i < PeopleList.Count && PeopleAward.Instance is { } award) award.MoneyCountDown = PeopleList[i].money_countdown;
            if (i >= 0 && i < ProduceList.Count && Gamemain.Instance is { } main)
                main.ProduceCost = LevelRows.Draw(random, ProduceList[i].produce_cost_min, ProduceList[i].produce_cost_max);
        }
    }

    protected override void OnCreate()
    {
        _instance = this;
        // Sound by now: a level outside 1..26 was mended, said and written back before the scene loaded.
        NowMaxType = Scene.Store.GetInt(SaveKeys.NowMaxType, 1);
    }

    protected override void OnStart()
    {
        ReadProduceData();
        ReadPeopleData();
    }

    public void ReadProduceData()
    {
        if (Load(ProduceAsset) is not { } text) return;
        if (ConfigTables.ReadProduce(ProduceAsset, text, out var error) is { } rows) ProduceList = rows;
        else Log.Error(error!);
    }

    public void ReadPeopleData()
    {
        if (Load(PeopleAsset) is not { } text) return;
        if (ConfigTables.ReadPeople(PeopleAsset, text, out var error) is { } rows) PeopleList = rows;
        else Log.Error(error!);
    }

    private string? Load(string asset)
    {
        if (!Scene.Assets.Contains(asset))
        {
            Log.Error($"{asset}: table is missing; the game cannot price production or rent.");
            return null;
        }
        return Scene.Assets.Load<TextAsset>(asset)?.Text;
    }
}
