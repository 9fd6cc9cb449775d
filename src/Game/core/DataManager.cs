using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The two configuration tables and the highest house level reached.</summary>
public sealed class DataManager : Component
{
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
    public int nowMaxType = 1;

    public int NowMaxType
    {
        get => nowMaxType;
        set => nowMaxType = value;
    }

    /// <summary>The tables load before every other start step.</summary>
    public override int StartOrder => -1000;

    protected override void OnCreate() => _instance = this;
}
