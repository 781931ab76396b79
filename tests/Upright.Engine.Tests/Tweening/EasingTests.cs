/*
 * Checks Easing.Evaluate as a pure function of ease and time, so no scene fixture is needed. One
 * test covers what every curve must satisfy, another compares chosen points, and the last checks
 * overshoot and symmetry.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // An inner point, since a curve could be right at both ends and still give NaN between
        // them.
        Assert.False(float.IsNaN(Easing.Evaluate(ease, 0.37f)));
    }

    // Values worked out by hand from the curves' closed forms.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Midpoints_match_the_curves(Ease ease, float t, float expected)
    {
        // For example, OutBounce at 0.2 is 7.5625 * 0.04 = 0.3025, and InOutQuad at 0.75 is 1 -
        // 0.5 * 0.5 / 2 = 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Back_curves_overshoot_and_in_out_curves_are_symmetric()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // Symmetry means f(t) = 1 - f(1 - t): InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75.
        // Only the lower half is sampled, because each check covers its mirror point too.
        foreach (var e in new[] { Ease.InOutSine, Ease.InOutQuad, Ease.InOutBack, Ease.InOutCubic })
            for (float t = 0.05f; t < 0.5f; t += 0.1f)
                Assert.Equal(1f - Easing.Evaluate(e, 1f - t), Easing.Evaluate(e, t), 4);
    }
}
