/*
 * Tests the smooth curve that path tweens follow, without needing an `EngineHost`. The constructor
 * turns the given points into samples, and `Evaluate` maps a fraction from 0 to 1 to a place on
 * the curve by travelled length.
 */
using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Tweening;

public sealed class CatmullRomPathTests
{
    private static readonly Vector3[] Swing =
    {
        new(0, 0, 0), new(5, 1, 0), new(4, 0, 0), new(5, -1, 0), new(6, 0, 3), new(5, 0, 0),
    };

    [Fact]
    public void Each_segment_is_ten_samples_and_the_curve_passes_through_every_point()
    {
        var path = new CatmullRomPath(Swing);

        // Six points make five segments, and the extra sample is the end point. Point i therefore
        // sits at index i times the samples per segment.
        Assert.Equal(5 * CatmullRomPath.SamplesPerSegment + 1, path.Samples.Count);
        for (var i = 0; i < Swing.Length; i++)
            Assert.Equal(Swing[i], path.Samples[i * CatmullRomPath.SamplesPerSegment]);
        Assert.Equal(Swing[0], path.Evaluate(0f));
        Assert.Equal(Swing[^1], path.Evaluate(1f));
    }

    [Fact]
    public void Points_are_found_by_travelled_length_so_the_speed_is_even()
    {
        // Spacing that grows along a straight line: by the curve's own parameter the object would
        // cross the first short stretch as slowly as the last long one.
        var path = new CatmullRomPath(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(3, 0, 0), new Vector3(6, 0, 0) });

        // Half of length 6 is x = 3. An equal share of the parameter per segment would put 0.5
        // inside the middle stretch, between 1 and 3.
        Assert.Equal(6f, path.Length, 3);
        Assert.Equal(3f, path.Evaluate(0.5f).X, 2);
        Assert.Equal(1.5f, path.Evaluate(0.25f).X, 2);
    }

    [Fact]
    public void A_point_repeated_right_after_itself_does_not_make_the_curve_step_back()
    {
        var start = new Vector3(2, 2, 2);
        // The repeated point gives a segment of zero length, so half the travelled length is
        // midway between 2 and 4.
        var path = new CatmullRomPath(new[] { start, start, new Vector3(4, 2, 2) });

        Assert.Equal(start, path.Evaluate(0f));
        Assert.Equal(3f, path.Evaluate(0.5f).X, 3);
        Assert.All(path.Samples, p => Assert.InRange(p.X, 2f, 4f));
    }

    [Fact]
    public void A_single_point_is_a_path_that_stays_put_and_no_point_is_an_error()
    {
        // One point leaves no length to divide by, yet any fraction must still give that point.
        var only = new CatmullRomPath(new[] { Vector3.One });
        Assert.Equal(Vector3.One, only.Evaluate(0.7f));
        Assert.Throws<ArgumentException>(() => new CatmullRomPath(Array.Empty<Vector3>()));
    }
}
