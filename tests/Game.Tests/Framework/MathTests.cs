/*
 * Pins down the results of the random, rectangle, angle, currency, Bezier and integer vector
 * helpers, mostly at their edges. The tests are independent of one another except for
 * RandomHelper.seed, which is static. The random tests therefore set the seed before drawing, and
 * compare two runs from the same seed to see how far the state has moved.
 */
using System.Numerics;
using OrvanFramework;

namespace Game.Tests.Framework;

public class MathTests
{
    [Fact]
    public void Empty_ranges_give_min_and_still_advance_the_state()
    {
        RandomHelper.seed = 1234;
        var draws = Enumerable.Range(0, 3).Select(_ => RandomHelper.Range(0, 1000)).ToArray();

        RandomHelper.seed = 1234;
        Assert.Equal(5, RandomHelper.Range(5, 5));
        Assert.Equal(3, RandomHelper.Range(3, 1));
        // The two empty ranges above used up the first two steps, so this draw must equal the
        // third of the plain run.
        Assert.Equal(draws[2], RandomHelper.Range(0, 1000));
    }

    [Fact]
    public void Seeded_draws_repeat_and_leave_the_shared_state_alone()
    {
        RandomHelper.seed = 99;
        var expected = RandomHelper.Range(0, 100);

        RandomHelper.seed = 99;
        var a = RandomHelper.Range(0, 100, 7);
        var b = RandomHelper.Range(0, 100, 7);
        Assert.Equal(a, b);
        // Matches the first draw after seed 99, so the two calls with their own seed 7 did not
        // move the shared state.
        Assert.Equal(expected, RandomHelper.Range(0, 100));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_it()
    {
        RandomHelper.seed = 42;
        // With only 13 possible values, 2000 draws make it very likely that a wrong bound shows
        // up.
        for (var i = 0; i < 2000; i++)
        {
            var value = RandomHelper.Range(-3, 10);
            Assert.InRange(value, -3, 9);
        }
        // The state after this one has 0xFFFF in its upper 16 bits, the largest float draw.
        RandomHelper.seed = 1880880705;
        // The comparison is exact: 0xFFFF / 0xFFFF gives 1, while a divisor of 0x10000 would give
        // about 0.99998.
        Assert.Equal(1f, RandomHelper.Range(0f, 1f));
    }

    [Fact]
    public void Rect2D_keeps_its_bounds_and_edges_count_as_inside()
    {
        // The first two arguments are the centre and the others the full size, so the edges lie at
        // 0 ± 5 and 0 ± 2. Moving x to 3 shifts them to -2 and 8 with the width kept.
        var rect = new Rect2D(0, 0, 10, 4);
        Assert.Equal((-5f, 5f, -2f, 2f), (rect.xMin, rect.xMax, rect.yMin, rect.yMax));
        Assert.True(rect.IsInRect(5, 2));
        Assert.False(rect.IsInRect(5.01f, 0));
        rect.x = 3;
        Assert.Equal((-2f, 8f), (rect.xMin, rect.xMax));
    }

    /// <summary>
    /// The sectors are uneven: right includes -45 to 30, left starts just above 150 and just below
    /// -135, and straight up and down count as right-leaning diagonals. NaN fails every ordered
    /// comparison and ends up as left.
    /// </summary>
    [Theory]
    [InlineData(-45f, eMovingDir.kRight)]
    [InlineData(0f, eMovingDir.kRight)]
    [InlineData(30f, eMovingDir.kRight)]
    [InlineData(90f, eMovingDir.kUp_Right)]
    [InlineData(150f, eMovingDir.kUp_Left)]
    [InlineData(151f, eMovingDir.kLeft)]
    [InlineData(-136f, eMovingDir.kLeft)]
    [InlineData(-46f, eMovingDir.kDown_Right)]
    [InlineData(-90f, eMovingDir.kDown_Right)]
    [InlineData(-135f, eMovingDir.kDown_Left)]
    [InlineData(float.NaN, eMovingDir.kLeft)]
    public void Angles_map_to_moving_directions(float angle, eMovingDir expected) =>
        Assert.Equal(expected, MathHelper.Angle2AnimDir(angle));

    /// <summary>
    /// Groups are counted from the right, so 12345 in twos is 1,23,45, and a text of exactly one
    /// group gets no leading comma. An offset of 0 means no grouping.
    /// </summary>
    [Theory]
    [InlineData("1234567", 3, "1,234,567")]
    [InlineData("123", 3, "123")]
    [InlineData("12345", 2, "1,23,45")]
    [InlineData("12345", 0, "12345")]
    public void Currency_grouping(string text, int offset, string expected) =>
        Assert.Equal(expected, BigIntHelper.Convert2CurrencyFormat(text, offset));

    [Fact]
    public void Bezier_points_leave_out_the_start_and_end_on_the_last_control_point()
    {
        var p0 = Vector3.Zero;
        var p3 = new Vector3(4, 0, 0);
        // Four points fall at t = 0.25, 0.5, 0.75 and 1, so the start is missing and the last is
        // exactly p3.
        var points = BezierHelper.Get3OrderPoints(p0, new Vector3(1, 2, 0), new Vector3(3, 2, 0), p3, 4);
        Assert.Equal(4, points.Length);
        Assert.Equal(p3, points[^1]);
        Assert.Equal(BezierHelper.Calculate3OrderPoint(0.25f, p0, new Vector3(1, 2, 0), new Vector3(3, 2, 0), p3), points[0]);
        Assert.Empty(BezierHelper.Get2OrderPoints(p0, p0, p3, 0));
    }

    [Fact]
    public void Integer_vectors_divide_by_zero_to_zero()
    {
        var v = new Vector2Int(7, -7);
        // Plain integer division would throw here. The nonzero case below truncates toward zero,
        // so -7 / 2 is -3.
        Assert.Equal(Vector2Int.zero, v / 0);
        Assert.Equal(new Vector2Int(3, -3), v / 2);
        // An index past the two components reads as 0 instead of throwing.
        Assert.Equal(0, v[2]);
        Assert.Equal(new Vector3Int(2, 4, 6), 2 * new Vector3Int(1, 2, 3));
    }
}
