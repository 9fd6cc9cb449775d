/*
 * Checks what the town pays: rent through PayRent, and the fire income that snow makes possible.
 * Both show an amount with its effect first and credit the gold about a second later, so the tests
 * run the game clock and compare the gold before and after. The snow tests share SnowingTown,
 * which spawns a group and brings on snow; from there a click on the fire button lights the fire
 * and starts the payments, and the next change of weather ends them.
 */
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class IncomeTests
{
    private static readonly WeatherRandomArgs[] SnowTable = [new(Weather.SunnyDay, 0), new(Weather.Snowy, 10)];

    /// <summary>
    /// Returns a town with tenants about and snow just begun. The caller owns the game and must
    /// dispose of it.
    /// </summary>
    private static TestGame SnowingTown()
    {
        var game = TownGame.Start(TownGame.Group(4, rateIn: 0.5));
        game.People.SpawnGroup();
        game.Wait(2);
        game.Weather.SetWeatherTable(SnowTable);
        // A countdown of 0 makes the weather change on the next step, so the table has to be set
        // before it.
        game.Weather.CountDown = 0;
        game.Step(1);
        Assert.Equal(Weather.Snowy, game.Weather.Weather);
        return game;
    }

    [Fact]
    public void Snow_shows_the_fire_button_but_nothing_happens_until_it_is_clicked()
    {
        using var game = SnowingTown();
        Assert.True(game.Main.FireBtnObj!.ActiveSelf);
        Assert.False(game.Weather.FireObj!.ActiveSelf);
        // The change has restarted the countdown at 120 seconds; the tolerance of 0.1 covers the
        // step already run.
        Assert.Equal(120f, game.Weather.CountDown, 0.1f);
        var gold = game.Gold;
        game.Wait(5);
        Assert.Equal(gold, game.Gold);
        Assert.DoesNotContain(game.Tenants, n => n.NPCDestination == NPCDestination.FirePos);
    }

    [Fact]
    public void Clicking_the_fire_gathers_everybody_and_pays_every_two_seconds_until_the_weather_changes()
    {
        using var game = SnowingTown();
        var gold = game.Gold;
        game.Click(game.Main.FireBtnObj!);
        // The clock is read after the click has returned, so one frame is taken off to time the
        // payments from the click itself.
        var clickedAt = game.Time - TestGame.Frame;
        Assert.False(game.Main.FireBtnObj!.ActiveSelf);
        Assert.True(game.Weather.FireObj!.ActiveSelf);
        Assert.True(game.People.IsFiring);
        Assert.NotEmpty(game.Tenants);
        Assert.All(game.Tenants, n => Assert.Equal(NPCDestination.FirePos, n.NPCDestination));

        var credits = new List<double>();
        var riseStarts = new List<float>();
        var group = game.Main.MakeGold_Fire!;
        var wasShown = false;
        var last = gold;
        // Payments are due 1, 3 and 5 seconds after the click. Stopping at 5.5 takes in the third
        // and leaves out the one that would come at 7.
        while (game.Time < clickedAt + 5.5)
        {
            game.Step(1);
            // The gold is compared after each single frame, so a payment is timed to its frame,
            // and two in one frame would show as 200 and fail.
            if (game.Gold != last) { credits.Add(game.Time - clickedAt); Assert.Equal(100, game.Gold - last); last = game.Gold; }
            // A rise counts when the group goes from hidden to shown, so it has to be hidden
            // between two payments to be counted again.
            if (group.ActiveSelf && !wasShown) riseStarts.Add(group.Transform.LocalPosition.Y);
            wasShown = group.ActiveSelf;
        }
        // Every rise starts from the same place (within a couple of frames' travel), however close the payments come.
        Assert.True(riseStarts.Count >= 3, $"only {riseStarts.Count} rises: {string.Join(", ", riseStarts)}");
        Assert.All(riseStarts, y => Assert.InRange(y, riseStarts[0] - 2f, riseStarts[0] + 2f));
        Assert.Equal(3, credits.Count);
        // For i = 1 the window is 2.95 to 3.1 seconds.
        for (var i = 0; i < 3; i++) Assert.InRange(credits[i], 1 + 2 * i - 0.05, 1 + 2 * i + 0.1);
        Assert.Equal("+100", game.Main.MakeGoldText!.Text);
        // The amount rises with the fire's own group, not only in the rent card's hidden one.
        var fireAmount = game.Main.MakeGold_Fire!.Find("MakeGoldText_Fire")!.GetComponent<Engine.Ui.Label>()!;
        Assert.Equal("+100", fireAmount.Text);

        // Tenants that reached the fire stand facing the house.
        Assert.True(game.RunUntil(() => game.Tenants.Any(n => n.Agent!.IsStopped), 20));

        game.Weather.CountDown = 0;
        game.Step(1);
        Assert.Equal(Weather.SunnyDay, game.Weather.Weather);
        Assert.False(game.Weather.FireObj.ActiveSelf);
        Assert.False(game.Main.FireBtnObj.ActiveSelf);
        Assert.False(game.Main.MakeGold_Fire!.ActiveSelf);
        Assert.False(game.Main.IsFireIncomeRunning);
        Assert.False(game.People.IsFiring);
        // With the fire out, tenants go back to what they came for: those who should check in to
        // the check-in, the rest to the end position.
        Assert.All(game.Tenants, n => Assert.Equal(n.ShouldCheckIn ? NPCDestination.CheckIn : NPCDestination.EndPos, n.NPCDestination));
        var after = game.Gold;
        game.Wait(6);
        // One payment may have been under way when the snow ended, so a single 100 is allowed; 200
        // would mean that the payments went on.
        Assert.InRange(game.Gold - after, 0, 100);
    }

    [Fact]
    public void A_payment_under_way_when_the_weather_changes_still_arrives()
    {
        using var game = SnowingTown();
        game.Click(game.Main.FireBtnObj!);
        var gold = game.Gold;
        // Half a second is short of the one second a payment takes, so the weather changes with
        // the gold still on its way.
        game.Wait(0.5);
        game.Weather.CountDown = 0;
        game.Step(1);
        Assert.Equal(gold, game.Gold);
        // Brings the time since the click to about 1.1 seconds, just past the credit.
        game.Wait(0.6);
        Assert.Equal(gold + 100, game.Gold);
        // Goes well past 3 seconds after the click, when a second payment would have landed.
        game.Wait(4);
        Assert.Equal(gold + 100, game.Gold);
    }

    [Fact]
    public void Groups_arriving_while_the_fire_burns_go_straight_to_it()
    {
        using var game = SnowingTown();
        game.Click(game.Main.FireBtnObj!);
        game.People.SpawnGroup();
        Assert.All(game.People.LastGroup.Select(o => o.GetComponent<NPC>()!), n =>
        {
            Assert.Equal(NPCDestination.FirePos, n.NPCDestination);
            Assert.False(n.ShouldCheckIn);
        });
    }

    [Fact]
    public void Fire_income_outside_snow_or_with_the_fire_out_pays_nothing()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var gold = game.Gold;
        // The first call has the fire lit but no snow, the second has snow but the fire out, so
        // either condition missing is enough to stop the payment.
        game.Weather.FireObj!.SetActive(true);
        game.Main.ShowGold_Fire(100, game.Main.GoldenParticles_Fire);
        game.Weather.Weather = Weather.Snowy;
        game.Weather.FireObj.SetActive(false);
        game.Main.ShowGold_Fire(100, game.Main.GoldenParticles_Fire);
        // Longer than the one second a credit takes, so a late payment would be seen.
        game.Wait(2);
        Assert.Equal(gold, game.Gold);
        Assert.False(game.Main.MakeGold_Fire!.ActiveSelf);
    }

    [Fact]
    public void A_rent_of_nothing_still_plays_the_effect()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var gold = game.Gold;
        game.Main.PayRent(0);
        Assert.True(game.Main.MakeGold!.ActiveSelf);
        Assert.Equal("+0", game.Main.MakeGoldText!.Text);
        Assert.Contains(game.Main.GoldenParticles, p => p.GetComponent<Pomewright.Engine.World.ParticleEmitter>()!.IsPlaying);
        game.Wait(1.1);
        Assert.Equal(gold, game.Gold);
        Assert.False(game.Main.MakeGold.ActiveSelf);
    }

    // Behind a window's dimming the bright coins still read as flying over it: the rent lands, the coins
    // stay down, whether the window came first or opened while they rose.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rent_under_an_open_window_is_credited_without_its_coins(bool opensWhileRising)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var gold = game.Gold;
        var coins = game.Main.GoldenParticles.Select(p => p.GetComponent<Pomewright.Engine.World.ParticleEmitter>()!).ToArray();
        if (!opensWhileRising) game.Click("TaskBtn");
        game.Main.PayRent(50);
        if (opensWhileRising)
        {
            // Ten frames are well inside the second that the rise lasts, so the window opens with
            // the coins in the air.
            game.Step(10);
            Assert.True(game.Main.MakeGold!.ActiveSelf);
            game.Click("TaskBtn");
        }
        Assert.True(game.Visible("TaskWin"));
        // Tests the whole chain of parents, since the group can be hidden by a parent while its
        // own flag stays on.
        Assert.False(game.Main.MakeGold!.ActiveInHierarchy);
        Assert.DoesNotContain(coins, c => c.Owner.ActiveInHierarchy && c.ParticleCount > 0);
        game.Wait(1.1);
        Assert.Equal(gold + 50, game.Gold);
        Assert.DoesNotContain(coins, c => c.Owner.ActiveInHierarchy && c.ParticleCount > 0);

        // Once the window is shut, the next rent flies as before.
        game.Click("TaskWin/closebtn");
        game.Wait(0.5);
        game.Main.PayRent(50);
        game.Step(2);
        Assert.True(game.Main.MakeGold.ActiveSelf);
        Assert.Contains(coins, c => c.Owner.ActiveInHierarchy && c.ParticleCount > 0);
    }
}
