/*
 * Checks EaseCurves.Evaluate at sample points, at both ends of each Ease value, and with the
 * optional parameters of the back and elastic curves.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Columns are ease, time and expected value. InOutQuad at 0.25 is 2 * 0.25² = 0.125, and
    /// OutQuint at 0.5 is 1 - 0.5^5 = 0.96875. Irrational results are rounded, so the comparison
    /// uses four decimals.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownValues => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.OutCirc, 0.5f, 0.86603f },
        { Ease.InOutCirc, 0.25f, 0.06699f },
        { Ease.InBack, 0.5f, -0.08770f },
        { Ease.OutBack, 0.5f, 1.08770f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Curves_match_the_standard_equations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        // Enumerating the enum brings a newly added ease under this check without editing the
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void Back_and_elastic_take_their_parameters()
    {
        // With u = t - 1 = -0.5 and overshoot 3, the curve is 1 + u² * (4u + 3) = 1 + 0.25 * 1 =
        // 1.25.
        Assert.Equal(1f + 0.25f * (-0.5f * 4f + 3f), EaseCurves.Evaluate(Ease.OutBack, 0.5f, 3f), 4);
        // amplitude below 1 behaves as 1; a longer period swings slower
        Assert.Equal(EaseCurves.Evaluate(Ease.OutElastic, 0.3f), EaseCurves.Evaluate(Ease.OutElastic, 0.3f, 0.1f, 0.3f), 5);
        Assert.NotEqual(EaseCurves.Evaluate(Ease.OutElastic, 0.3f), EaseCurves.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.6f), 3);
    }
}
