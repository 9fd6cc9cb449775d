/*
 * Checks what the game makes of reward state already in the settings store: balances, rent
 * progress and an award still owed. A test fills the store, starts a game on it, and compares the
 * values read and the number of error lines; two tests then start again on the same store. Damaged
 * text has to be reported once and count as nothing, and damaged balances are also kept under a
 * key of their own. What a quit writes can be read only after the game's using block has ended, so
 * the order of blocks and assertions matters.
 */
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class RewardStoreTests
{
    /// <summary>
    /// Date, SaveFlag and Progress are what goes into the store, where null means the key is not
    /// written. Red, Ingot, Timer and Errors are what the started game must show.
    /// </summary>
    public sealed record Saved(string Name, string? Date, int? SaveFlag, float? Progress, int Red, int Ingot, float Timer, int Errors);

    /// <summary>What the store holds at start, and what the game makes of it; a damaged value costs one error line and nothing else.</summary>
    public static TheoryData<Saved> Stores() =>
    [
        new("fresh install", null, null, null, 0, 0, 0, 0),
        new("both balances", "{\"RedPacketCount\":3330,\"Ingot\":120}", null, null, 3330, 120, 0, 0),
        new("ingot only", "{\"Ingot\":50}", null, null, 0, 50, 0, 0),
        new("not JSON", "RedPacketCount=5", null, null, 0, 0, 0, 1),
        new("not an object", "[3330,120]", null, null, 0, 0, 0, 1),
        new("negative", "{\"RedPacketCount\":-5,\"Ingot\":1}", null, null, 0, 0, 0, 1),
        new("past 32 bits", "{\"RedPacketCount\":3000000000}", null, null, 0, 0, 0, 1),
        new("a fraction", "{\"Ingot\":1.5}", null, null, 0, 0, 0, 1),
        new("a text member", "{\"Ingot\":\"12\"}", null, null, 0, 0, 0, 1),
        new("cut short", "{\"RedPacketCount\":33", null, null, 0, 0, 0, 1),
        new("past any range", "{\"RedPacketCount\":1e400}", null, null, 0, 0, 0, 1),
        new("far longer than a record", "{\"Ingot\":1" + new string(' ', RewardRecord.MaxLength) + "}", null, null, 0, 0, 0, 1),
        new("progress kept", null, 1, 7.5f, 0, 0, 7.5f, 0),
        new("flag without progress", null, 1, null, 0, 0, 0, 0),
        new("progress not flagged", null, 0, 7.5f, 0, 0, 0, 0),
        new("progress not a number", null, 1, float.NaN, 0, 0, 0, 1),
        new("progress endless", null, 1, float.PositiveInfinity, 0, 0, 0, 1),
        new("progress negative", null, 1, -3f, 0, 0, 0, 1),
        new("progress past the bar", null, 1, 500f, 0, 0, 0, 1),
    ];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Saved_reward_state_is_read_and_nothing_damaged_is_lost(Saved saved)
    {
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Tenants(0).Save();
        // A null leaves its key out, so a missing value is tested apart from a stored zero: "flag
        // without progress" has the flag at 1 and no progress, and must start at 0 without an
        // error.
        if (saved.Date is { } date) store.SetString(SaveKeys.RewardBalances, date);
        if (saved.SaveFlag is { } flag) store.SetInt(SaveKeys.IsSaveProgress, flag);
        if (saved.Progress is { } progress) store.SetFloat(SaveKeys.Progress, progress);
        using (var game = TestGame.Start(store))
        {
            Assert.Equal((saved.Red, saved.Ingot), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
            // Progress counts only with the flag at 1 and a value that fits the bar: 7.5 comes
            // back as 7.5, while NaN, infinity, -3 and 500 give 0 and one error line.
            Assert.Equal(saved.Timer, PeopleAward.Instance!.RentTimer);
            Assert.Equal(saved.Errors, game.DrainErrors().Count);
        }
        // An error alone does not mean damaged balances. The row with progress -3 has one error
        // but no Date, so it takes the other branch, where the quit must have written an ordinary
        // record of zeros.
        var damaged = saved.Errors > 0 && saved.Date is not null;
        if (damaged)
        {
            // No zeros were written in its place; it waits aside, and the next start finds nothing to say.
            Assert.False(store.HasKey(SaveKeys.RewardBalances));
            Assert.Equal(saved.Date, store.GetString(SaveKeys.RewardBalancesDamaged));
            using var next = TestGame.Start(store);
            Assert.Empty(next.DrainErrors());
        }
        else Assert.Equal(RewardRecord.Write(saved.Red, saved.Ingot), store.GetString(SaveKeys.RewardBalances));
        // The quit stores no progress unless an idle lock kept one, and the progress taken over is spent.
        Assert.Equal(0, store.GetInt(SaveKeys.IsSaveProgress));
    }

    [Fact]
    public void After_damaged_balances_a_real_award_is_saved_and_the_damaged_text_stays_aside()
    {
        // The text breaks off after the brace, so the game starts from zero balances and the award
        // collected below is the whole of the new record.
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, "{oops").Start();
        var store = game.Store;
        Assert.Single(game.DrainErrors());
        RewardGame.PacketUp(game);
        RewardGame.Rewarded(game);
        game.Wait(0.5f);
        var award = AwardManager.instance!;
        game.Click("awardGo/LaterAward/getbtn");
        Assert.Equal(RewardRecord.Write(award.volume, award.ingotCount), store.GetString(SaveKeys.RewardBalances));
        Assert.Equal("{oops", store.GetString(SaveKeys.RewardBalancesDamaged));
    }

    [Theory]
    [InlineData("nested 10,000 deep")]
    [InlineData("{\"RedPacketCount\":-1}")]
    [InlineData("{\"Ingot\":1e400}")]
    public void A_damaged_owed_award_is_one_line_once_and_owes_nothing(string text)
    {
        // Declared outside the block because the store has to outlive the first game and serve the
        // second start.
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.OwedAward, text.StartsWith("nested", StringComparison.Ordinal) ? new string('[', 10_000) + new string(']', 10_000) : text)
            .Start())
        {
            store = game.Store;
            // Assert.Single returns the only error line, so this checks both that there is just
            // one and that it names the owed award.
            Assert.Contains("\"owedAward\" is damaged", Assert.Single(game.DrainErrors()));
            Assert.False(AdvertisingManager.Instance.HasOwedAward);
        }
        // The second start must be silent, so the damaged text may not be left where it would be
        // read and reported again.
        using var next = TestGame.Start(store);
        Assert.Empty(next.DrainErrors());
    }
}
