/*
 * Gives a collider a box form for both Jitter and the walkable grid. Setting the size tells the
 * base class, which asks the world to reshape only if a shape exists; otherwise the value waits
 * for CreateShape. Shape and footprint both measure through WorldSize, so they agree on scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SquadRescue.Engine;

/// <summary>A box of <see cref="Size"/> in the object's own axes; it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // All three axes are checked before the assignment, so a rejected value leaves the old
            // size in place.
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            size = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Abs keeps a mirrored object's box positive, and the floor keeps a zero size from reaching
    /// Jitter: size (2, 0, 1) at scale (-3, 1, 1) gives (6, 0.0001, 1).
    /// </summary>
    private JVector WorldSize(Vector3 scale) => Vector3.Max(size * Vector3.Abs(scale), new Vector3(MinimumSize));

    internal override bool TurnsWithObject => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(WorldSize(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = WorldSize(scale);

    internal override NavObstacle Footprint(out float bottom, out float top)
    {
        var c = WorldCenter;
        Vector3 half = (Vector3)WorldSize(Transform.LossyScale) / 2f;
        var rotation = Transform.Rotation;
        // Height range of the turned box: the vertical reach of its three half axes.
        float reach = MathF.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rotation).Y)
                    + MathF.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rotation).Y)
                    + MathF.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rotation).Y);
        // Half sizes (2, 1, 1) rolled 90 degrees about z give a reach of 2 + 0 + 0 = 2.
        bottom = c.Y - reach;
        top = c.Y + reach;
        float yaw = MathUtil.ToEuler(rotation).Y;
        return NavObstacle.Box(new Vector2(c.X, c.Z), new Vector2(half.X, half.Z), yaw);
    }
}
