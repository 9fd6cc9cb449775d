using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Economy;

/// <summary>
/// What the gift and the sign-in days pay at a level, read from the game itself started at that level:
/// the amounts its windows pay, over the production price its board asks (the mean of a hundred draws,
/// before any upgrade).
/// </summary>
public static class Prices
{
    public static void Print(string assets)
    {
        Console.Out.WriteLine();
        Console.Out.WriteLine("The gift and the sign-in, in productions at the level's price (read from the game at each level: amount over the mean production price, no upgrade)");
        Console.Out.WriteLine();
        Console.Out.WriteLine("| level | gift | sign-in day 1 | sign-in day 7 |");
        Console.Out.WriteLine("|---|---|---|---|");
        foreach (var level in new[] { 5, 10, 15, 20, 25 })
        {
            var store = new MemorySettingsStore();
            store.SetInt(SaveKeys.IsFirstGame, 1);
            store.SetInt(SaveKeys.NowMaxType, level);
            using var session = GameSession.Start(new GameOptions
            {
                AssetsFolder = assets,
                Services = PlatformServices.Recording(store),
                Seed = 1,
                FixedStep = 1f / 60f,
                Log = Log.Flags with { Console = false, Debug = false },
            });
            session.Step(1f / 60f);
            using var entered = session.Enter();
            var net = NetManager.Instance!;
            var data = DataManager.Instance!;
            var main = Gamemain.Instance!;
            double sum = 0;
            for (var i = 0; i < 100; i++)
            {
                data.NowMaxType = level;
                sum += main.ProduceCost;
            }
            var price = sum / 100;
            string P(int gold) => (gold / price).ToString(gold / price < 0.01 ? "0.00000" : "0.00", CultureInfo.InvariantCulture);
            Console.Out.WriteLine($"| {level} | {P(net.Getgiftnum())} | {P(net.Getsignnum(0))} | {P(net.Getsignnum(6))} |");
        }
    }
}
