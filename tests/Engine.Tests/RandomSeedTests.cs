namespace Pomewright.Engine.Tests;

public sealed class RandomSeedTests
{
    /// <summary>The first draws of the first <paramref name="children"/> generators made under <paramref name="seed"/>.</summary>
    private static int[] FirstDraws(int seed, int children)
    {
        var streams = new RandomStreams(seed);
        return Enumerable.Range(0, children).Select(_ => streams.Create().Next(100, 121)).ToArray();
    }

    [Fact]
    public void Each_seed_gives_its_own_draws_and_the_same_seed_the_same_ones()
    {
        int[] seeds = [1, 2, 7, 42, 1000];
        var runs = seeds.Select(s => FirstDraws(s, 8)).ToArray();
        // Whichever generator the game makes k-th: five seeds drawing alike by chance is one in 21^4.
        for (var k = 0; k < 8; k++)
            Assert.True(runs.Select(r => r[k]).Distinct().Count() > 1, $"generator {k} of seeds {string.Join(", ", seeds)} always draws {runs[0][k]} first");
        Assert.Equal(FirstDraws(42, 8), FirstDraws(42, 8));
        Assert.True(FirstDraws(42, 8).Distinct().Count() > 2, "the generators of one run start alike");
    }
}
