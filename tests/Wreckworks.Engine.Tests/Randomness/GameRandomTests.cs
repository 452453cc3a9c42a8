/*
 * Checks the promises that callers of GameRandom rely on: a seed fixes the whole sequence, whole
 * number ranges leave out the upper bound, and float ranges include both ends. All seeds are
 * fixed, so the results are the same on each run.
 */
using Wreckworks.Engine.Randomness;

namespace Wreckworks.Engine.Tests;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeed_GivesSameDraws_AndReseedStartsOver()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(-5f, 5f)).ToList();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(-5f, 5f)));
        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(-5f, 5f)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new GameRandom(43).Range(-5f, 5f)));
    }

    /// <summary>
    /// A thousand draws make it practically certain that 0, 1 and 2 all turn up. An empty or
    /// reversed range gives its lower bound, as 7 does for both (7, 7) and (7, 2).
    /// </summary>
    [Fact]
    public void IntRange_ExcludesUpperBound_AndReachesEveryOtherValue()
    {
        var random = new GameRandom(1);

        var seen = Enumerable.Range(0, 1000).Select(_ => random.Range(0, 3)).ToHashSet();

        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Equal(7, random.Range(7, 7));
        Assert.Equal(7, random.Range(7, 2));
    }

    [Fact]
    public void FloatRange_StaysWithinBothEnds()
    {
        var random = new GameRandom(5);
        for (var i = 0; i < 100_000; i++)
        {
            Assert.InRange(random.Range(2f, 5f), 2f, 5f);
            Assert.InRange(random.Value, 0f, 1f);
        }
        Assert.Equal(3f, random.Range(3f, 3f));
    }

    // A float range includes both ends: these seeds were found by searching for a first draw at each end.
    [Theory]
    [InlineData(LowSeed, 2f)]
    [InlineData(HighSeed, 5f)]
    public void FloatRange_IncludesBothEnds(int seed, float expected) =>
        Assert.Equal(expected, new GameRandom(seed).Range(2f, 5f));

    /// <summary>
    /// Both seeds depend on the exact generator and on how a draw is scaled; if either changes, new
    /// ones must be searched for.
    /// </summary>
    private const int LowSeed = 7_416_653;
    private const int HighSeed = 24_917_099;
}
