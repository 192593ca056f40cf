using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SquadRescue.Engine;

/// <summary>
/// An upright capsule along the object's vertical axis: <see cref="Height"/> from end to end, caps
/// included. The radius follows the larger of the x and z scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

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

    public float Height
    {
        get => height;
        set
        {
            CheckSize(value, nameof(Height));
            height = value;
            GeometryChanged();
        }
    }

    private void WorldSize(Vector3 scale, out float r, out float straight)
    {
        r = MathF.Max(radius * MaxAbs(scale.X, scale.Z), MinimumSize);
        straight = MathF.Max(height * MathF.Abs(scale.Y) - 2f * r, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        WorldSize(scale, out float r, out float straight);
        return new CapsuleShape(r, straight);
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        WorldSize(scale, out float r, out float straight);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = r;
        capsule.Length = straight;
    }

    internal override NavObstacle Footprint(out float bottom, out float top)
    {
        var c = WorldCenter;
        WorldSize(Transform.LossyScale, out float r, out float straight);
        bottom = c.Y - straight / 2f - r;
        top = c.Y + straight / 2f + r;
        return NavObstacle.Circle(new Vector2(c.X, c.Z), r);
    }
}
