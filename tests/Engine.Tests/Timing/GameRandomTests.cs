/*
 * Checks that seeding GameRandom makes its sequence repeatable and that its integer, float and
 * Value results stay within their bounds.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

public class GameRandomTests : HostTest
{
    [Fact]
    public void A_seed_replays_the_same_numbers_and_ranges_keep_their_bounds()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);

        for (var i = 0; i < 500; i++)
        {
            // The integer upper bound is exclusive, so Range(3, 5) gives 3 or 4.
            Assert.InRange(GameRandom.Range(3, 5), 3, 4);
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
        // An empty or reversed integer range returns its first argument.
        Assert.Equal(7, GameRandom.Range(7, 7));
        Assert.Equal(7, GameRandom.Range(7, 2));
    }
}
