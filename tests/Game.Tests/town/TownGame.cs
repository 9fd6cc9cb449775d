using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>The town's fixture: a later game on small tables of its own, left to the test from its very first frame.</summary>
internal static class TownGame
{
    /// <summary>
    /// One tenant row (<paramref name="people"/>, else a group of three) and one production row
    /// (<paramref name="produce"/>, else room for 100) at level 1. The town's tests leave the game
    /// untouched for minutes; the idle lock, which would pause it, has tests of its own.
    /// </summary>
    public static TestGame Start(People? people = null, Produce? produce = null, bool firstGame = false)
    {
        var build = TestGame.Build().Tables([people ?? Group(3)], [produce ?? Capacity(100)]).NoIdleLock().Unstepped()
            .Prepare(static s => s.Scene.GetSystem<PointerSystem>());
        return (firstGame ? build : build.PastTutorial()).Start();
    }

    public static People Group(int size, double rateIn = 0.5, int countdown = 30, int rent = 5) =>
        new(1, size, size, rateIn, countdown, rent, rent);

    public static Produce Capacity(int limit) => new(1, 100, 100, 1, 1, limit);
}
