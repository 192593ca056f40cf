/*
 * Turns one local radius into a physics sphere and a round navigation obstacle, both sized through
 * the same world-radius calculation so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SquadRescue.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            CheckSize(value, nameof(Radius));
            radius = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 1.5; the result never drops below MinimumSize.
    /// </summary>
    private float WorldRadius(Vector3 scale) => MathF.Max(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z), MinimumSize);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(WorldRadius(scale));

    /// <summary>
    /// Resizes in place; the cast throws unless the shape is a SphereShape, as CreateShape makes.
    /// </summary>
    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = WorldRadius(scale);

    internal override NavObstacle Footprint(out float bottom, out float top)
    {
        var c = WorldCenter;
        float r = WorldRadius(Transform.LossyScale);
        // Centre height 1 with radius 0.5 spans 0.5 to 1.5.
        bottom = c.Y - r;
        top = c.Y + r;
        return NavObstacle.Circle(new Vector2(c.X, c.Z), r);
    }
}
