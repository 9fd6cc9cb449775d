using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>The two configuration tables and the highest house level reached, which picks the row every balance value comes from.</summary>
public sealed class DataManager : Component
{
    public const string ProduceAsset = "Config/Produce";
    public const string PeopleAsset = "Config/People";

    public static DataManager? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static DataManager? Of(Scene scene)
    {
        var instance = scene.Locals.Get<DataManager>();
        if (instance is null) Log.Debug("DataManager is null");
        return instance;
    }

    private List<Produce> produceList = [];
    private List<People> peopleList = [];
    /// <summary>The loaded tables while the lists are their rows; they tell the sound rows from the rest.</summary>
    private ConfigTable<Produce>? produceTable;
    private ConfigTable<People>? peopleTable;
    private int nowMaxType = 1;
    private readonly Random random = GameRandom.Create();

    /// <summary>The production rows by level (row n − 1 for level n); a list set here counts as sound throughout.</summary>
    public List<Produce> ProduceList
    {
        get => produceList;
        set
        {
            produceList = value;
            produceTable = null;
        }
    }

    public List<People> PeopleList
    {
        get => peopleList;
        set
        {
            peopleList = value;
            peopleTable = null;
        }
    }

    /// <summary>True when the production row at <paramref name="index"/> exists and is sound.</summary>
    public bool HasProduceRow(int index) => index >= 0 && index < produceList.Count && (produceTable?.IsSound(index) ?? true);

    public bool HasPeopleRow(int index) => index >= 0 && index < peopleList.Count && (peopleTable?.IsSound(index) ?? true);

    /// <summary>The tables whose loading already said what is wrong with them, so a missing row is not said again at every use.</summary>
    private bool produceSaid;
    private bool peopleSaid;

    internal bool LoadSaidWhy(string table) => table == "Produce" ? produceSaid : peopleSaid;

    /// <summary>The tables load before every other start step.</summary>
    public const int TablesStartOrder = -1000;

    public override int StartOrder => TablesStartOrder;

    /// <summary>Told the rent interval of the new level's row; the rent clock listens.</summary>
    public Action<int>? RentIntervalChanged;
    /// <summary>Told the production price drawn from the new level's row; the board listens.</summary>
    public Action<int>? ProduceCostDrawn;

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
            if (HasPeopleRow(i) && RentIntervalChanged is { } rent) rent(peopleList[i].money_countdown);
            if (HasProduceRow(i) && ProduceCostDrawn is { } priced)
                priced(LevelRows.Draw(random, produceList[i].produce_cost_min, produceList[i].produce_cost_max));
        }
    }

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        // Sound by now: a level outside 1..26 was mended, said and written back before the scene loaded.
        NowMaxType = Scene.Store.GetInt(SaveKeys.NowMaxType, 1);
    }

    protected override void OnStart()
    {
        ReadProduceData();
        ReadPeopleData();
    }

    /// <summary>The price of production before any row is read, and without production rows.</summary>
    public const int StartingProduceCost = 100;

    /// <summary>What the game does without production rows.</summary>
    private static readonly string ProduceLoss = $"production costs {StartingProduceCost} and no tenant can check in";
    private const string PeopleLoss = "no tenants arrive and the rent bar stays still";

    public void ReadProduceData()
    {
        if (ReadTable(ProduceAsset, "production", ProduceLoss, ConfigTables.LoadProduce, out produceSaid) is not { } table) return;
        produceList = table.Rows;
        produceTable = table;
    }

    public void ReadPeopleData()
    {
        if (ReadTable(PeopleAsset, "tenant", PeopleLoss, ConfigTables.LoadPeople, out peopleSaid) is not { } table) return;
        peopleList = table.Rows;
        peopleTable = table;
    }

    /// <summary>The table to use, or null when nothing in it can be read (the list stays as it was); every fault said once.</summary>
    private ConfigTable<T>? ReadTable<T>(string asset, string kind, string loss, Func<string, string, ConfigTable<T>> load, out bool said) where T : struct
    {
        said = true;
        if (Load(asset, loss) is not { } text) return null;
        var table = load(asset, text);
        said = Report(table, kind, loss);
        return table.Unreadable ? null : table;
    }

    /// <summary>One line per cause, each saying what the game does instead; true when anything was said.</summary>
    private static bool Report<T>(ConfigTable<T> table, string kind, string loss) where T : struct
    {
        foreach (var fault in table.Faults)
        {
            var consequence = table.Unreadable
                ? $"; every level goes without its {kind} row: {loss}"
                : fault.Levels is { Count: > 0 } levels ? $"; {LevelNames(levels, kind)}: {loss}" : "";
            Log.Error(fault.Text + consequence + ".");
        }
        return table.Faults.Count > 0;
    }

    private static string LevelNames(IReadOnlyList<int> levels, string kind) => levels.Count == 1
        ? $"level {levels[0]} goes without its {kind} row"
        : $"levels {ConfigTables.Ranges(levels)} go without their {kind} rows";

    /// <summary>The table's text, or null after one line naming the asset, what is wrong and what the game does instead.</summary>
    private string? Load(string asset, string loss)
    {
        if (!Scene.Assets.Contains(asset))
        {
            Log.Error($"{asset}: table is missing; {loss} at every level.");
            return null;
        }
        if (Scene.Assets.TryLoad<TextAsset>(asset, out var problem) is { } text) return text.Text;
        Log.Error($"{asset}: table cannot be read ({problem}); {loss} at every level.");
        return null;
    }
}
