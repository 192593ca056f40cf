using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The ground footprint of one static obstacle, as the walkable grid sees it: a circle (spheres and
/// upright capsules) or a rectangle turned about the vertical axis (boxes). Coordinates are world x
/// and world z, carried in a <see cref="Vector2"/> as (x, z).
/// </summary>
public readonly struct NavObstacle
{
    private readonly Vector2 center;
    private readonly Vector2 halfExtents;
    private readonly float radius;
    private readonly float cos;
    private readonly float sin;
    private readonly bool isCircle;

    private NavObstacle(Vector2 center, Vector2 halfExtents, float radius, float yawDegrees, bool isCircle)
    {
        this.center = center;
        this.halfExtents = halfExtents;
        this.radius = radius;
        this.isCircle = isCircle;
        float yaw = yawDegrees * MathF.PI / 180f;
        cos = MathF.Cos(yaw);
        sin = MathF.Sin(yaw);
    }

    /// <summary>A round footprint.</summary>
    public static NavObstacle Circle(Vector2 center, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "An obstacle radius must be zero or more.");
        return new NavObstacle(center, Vector2.Zero, radius, 0f, true);
    }

    /// <summary>
    /// A rectangular footprint with the given half sizes along its own x and z axes, turned by
    /// <paramref name="yawDegrees"/> about the vertical axis (yaw turns +z toward +x).
    /// </summary>
    public static NavObstacle Box(Vector2 center, Vector2 halfExtents, float yawDegrees)
    {
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Box half sizes must be zero or more.");
        return new NavObstacle(center, halfExtents, 0f, yawDegrees, false);
    }

    /// <summary>Distance on the ground from <paramref name="point"/> to the footprint; 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        Vector2 d = point - center;
        if (isCircle) return MathF.Max(0f, d.Length() - radius);
        // Into the box's own frame: yaw a maps local (x, z) to world (x cos a + z sin a, -x sin a + z cos a).
        float lx = d.X * cos - d.Y * sin;
        float lz = d.X * sin + d.Y * cos;
        float ox = MathF.Max(MathF.Abs(lx) - halfExtents.X, 0f);
        float oz = MathF.Max(MathF.Abs(lz) - halfExtents.Y, 0f);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    /// <summary>
    /// <paramref name="point"/> moved the shortest way to at least <paramref name="clearance"/> from the
    /// footprint; unchanged when it is that far already. A point at the very centre of a circle leaves
    /// toward +x; one inside a box leaves through the nearer side.
    /// </summary>
    public Vector2 PushOut(Vector2 point, float clearance)
    {
        Vector2 d = point - center;
        if (isCircle)
        {
            float length = d.Length();
            float reach = radius + clearance;
            if (length >= reach) return point;
            return center + (length > 1e-6f ? d / length : Vector2.UnitX) * reach;
        }
        float lx = d.X * cos - d.Y * sin;
        float lz = d.X * sin + d.Y * cos;
        float ox = MathF.Max(MathF.Abs(lx) - halfExtents.X, 0f);
        float oz = MathF.Max(MathF.Abs(lz) - halfExtents.Y, 0f);
        float outside = MathF.Sqrt(ox * ox + oz * oz);
        if (outside >= clearance) return point;
        if (outside > 1e-6f)
        {
            // Beside or off a corner: straight out from the nearest point of the box.
            var nearest = new Vector2(Math.Clamp(lx, -halfExtents.X, halfExtents.X), Math.Clamp(lz, -halfExtents.Y, halfExtents.Y));
            var local = nearest + (new Vector2(lx, lz) - nearest) * (clearance / outside);
            lx = local.X;
            lz = local.Y;
        }
        else if (halfExtents.X - MathF.Abs(lx) < halfExtents.Y - MathF.Abs(lz)) lx = MathF.CopySign(halfExtents.X + clearance, lx);
        else lz = MathF.CopySign(halfExtents.Y + clearance, lz);
        // Back to world axes: the inverse of the turn into the box's frame.
        return center + new Vector2(lx * cos + lz * sin, -lx * sin + lz * cos);
    }

    /// <summary>The smallest axis-aligned ground rectangle holding the footprint, grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 extent;
        if (isCircle) extent = new Vector2(radius);
        else extent = new Vector2(
            MathF.Abs(cos) * halfExtents.X + MathF.Abs(sin) * halfExtents.Y,
            MathF.Abs(sin) * halfExtents.X + MathF.Abs(cos) * halfExtents.Y);
        extent += new Vector2(margin);
        return (center - extent, center + extent);
    }
}
