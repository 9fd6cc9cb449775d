using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The main scene controller: the board, production, notices and window buttons.</summary>
public sealed partial class Gamemain : Component
{
    private static Gamemain? _instance;

    static Gamemain() => StaticResets.Register(static () => _instance = null);

    public static Gamemain? Instance => _instance;

    private int produceCost = 100;

    public int ProduceCost
    {
        get => produceCost;
        set => produceCost = value;
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => SubscribeTownEvents();
}
