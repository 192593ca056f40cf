using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A smooth curve through a list of points (uniform Catmull-Rom), sampled into a polyline so that a
/// point can be found by the fraction of the travelled length: an object moved along it keeps an even
/// speed whatever the spacing of the points.
/// </summary>
public sealed class CatmullRomPath
{
    /// <summary>How many straight pieces stand for each curved segment between two points.</summary>
    public const int SamplesPerSegment = 10;

    private readonly Vector3[] samples;
    private readonly float[] distances;

    /// <param name="path">The points the curve passes through, in order; at least one.</param>
    public CatmullRomPath(IReadOnlyList<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(path));
        // A point repeated right after itself would make the curve step back and return; it is dropped.
        var points = new List<Vector3>(path.Count) { path[0] };
        for (var i = 1; i < path.Count; i++)
            if (Vector3.DistanceSquared(path[i], points[^1]) > 1e-12f) points.Add(path[i]);
        var segments = points.Count - 1;
        samples = new Vector3[segments * SamplesPerSegment + 1];
        samples[0] = points[0];
        for (var segment = 0; segment < segments; segment++)
        {
            // The curve needs a point on each side of a segment; past the ends the neighbour is
            // mirrored, so the curve leaves the first point and meets the last one head on.
            var p1 = points[segment];
            var p2 = points[segment + 1];
            var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
            var p3 = segment + 2 < points.Count ? points[segment + 2] : 2f * p2 - p1;
            for (var k = 1; k <= SamplesPerSegment; k++)
                samples[segment * SamplesPerSegment + k] = Point(p0, p1, p2, p3, k / (float)SamplesPerSegment);
        }
        distances = new float[samples.Length];
        for (var i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    /// <summary>The length of the sampled curve.</summary>
    public float Length => distances[^1];

    /// <summary>The sampled points, from the first point of the curve to its last.</summary>
    public IReadOnlyList<Vector3> Samples => samples;

    /// <summary>The point reached after <paramref name="fraction"/> (clamped to 0..1) of the length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction >= 1f || Length <= 0f) return fraction >= 1f ? samples[^1] : samples[0];
        var distance = fraction * Length;
        var index = Array.BinarySearch(distances, distance);
        if (index >= 0) return samples[index];
        var upper = ~index;
        var lower = upper - 1;
        var piece = distances[upper] - distances[lower];
        var t = piece > 0f ? (distance - distances[lower]) / piece : 0f;
        return Vector3.Lerp(samples[lower], samples[upper], t);
    }

    /// <summary>The uniform Catmull-Rom point between <paramref name="p1"/> and <paramref name="p2"/> at <paramref name="t"/>.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
