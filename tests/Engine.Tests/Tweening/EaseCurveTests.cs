/*
 * Pins down the easing functions that tweens use to turn elapsed time into progress. One test
 * checks the end points of the whole `Ease` enum, and the other compares chosen values with
 * hand-computed results.
 */
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Tweening;

public sealed class EaseCurveTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -2f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 3f), 5);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75, and InExpo is 2^-5 = 0.03125. OutBack goes past 1 on
    /// purpose, so results must not be clamped, only the time.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curves_follow_their_formulas(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);
}
