/*
 * Pins the curves behind the hit flash, the low-health warning, the join count and the cleared bar
 * at chosen inputs. They are static calculations on plain numbers, so no match world or engine
 * host is set up.
 */
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class FeedbackTimingTests
{
    /// <summary>
    /// Halfway through the flash the strength is 0.25 and not 0.5, so the fade runs ahead of a
    /// straight line.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(FeedbackTiming.FlashSeconds / 2f, 0.25f)]
    [InlineData(FeedbackTiming.FlashSeconds, 0f)]
    [InlineData(5f, 0f)]
    // Never hit (minus infinity ago reads as plus infinity) and hits from the future.
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_hit_flashes_at_once_and_fades_fast(float sinceHit, float strength) =>
        Assert.Equal(strength, FeedbackTiming.Flash(sinceHit), 3);

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.31f, false)]
    [InlineData(0.29f, true)]
    [InlineData(0.05f, true)]
    // Dead: the end banner takes over.
    [InlineData(0f, false)]
    public void The_edge_warns_only_below_the_low_health_share(float share, bool warns)
    {
        var strongest = 0f;
        // The warning pulses and may be weak at any one moment, so the strongest of 200 samples
        // over two seconds decides.
        for (var t = 0f; t < 2f; t += 0.01f) strongest = MathF.Max(strongest, FeedbackTiming.Warning(share, t));
        Assert.Equal(warns, strongest > 0f);
    }

    [Fact]
    public void The_warning_pulses_and_grows_as_health_runs_out()
    {
        // Half a pulse after time zero the warning is stronger than at zero.
        Assert.True(FeedbackTiming.Warning(0.05f, 0f) < FeedbackTiming.Warning(0.05f, 0.5f / FeedbackTiming.PulseRate));
        // Both values are taken at the same moment, so only the health share differs.
        Assert.True(FeedbackTiming.Warning(0.25f, 0.3f) < FeedbackTiming.Warning(0.05f, 0.3f));
        Assert.InRange(FeedbackTiming.Warning(0.01f, 0.5f / FeedbackTiming.PulseRate), 0.95f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.35f, 0.4f, 1f)]
    [InlineData(FeedbackTiming.JoinSeconds * 0.9f, 0.99f, 0.25f)]
    [InlineData(FeedbackTiming.JoinSeconds, 1f, 0f)]
    public void A_join_count_rises_and_fades(float age, float rise, float opacity)
    {
        var (r, o) = FeedbackTiming.Join(age);
        Assert.Equal(rise, r, 1);
        Assert.Equal(opacity, o, 2);
    }

    /// <summary>
    /// The share is the fallen part of the total: 5 left of 10 gives 0.5. A total of zero must give
    /// 0, not a division result.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(0, 10, 1f)]
    [InlineData(0, 0, 0f)]
    public void The_cleared_bar_fills_as_enemies_fall(int left, int total, float share) =>
        Assert.Equal(share, ClearedBar.Share(left, total), 3);
}
