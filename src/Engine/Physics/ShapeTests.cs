using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Exact sphere-against-shape tests for the three collider kinds, in closed form: far cheaper than the
/// general convex overlap test when an overlap query meets a crowd.
/// </summary>
internal static class ShapeTests
{
    /// <summary>Whether the sphere at <paramref name="center"/> with <paramref name="radius"/> touches the shape where its body now is.</summary>
    public static bool SphereTouches(ColliderShape shape, Vector3 center, float radius)
    {
        ref readonly var data = ref shape.Body.Jitter.Data;
        Quaternion orientation = data.Orientation;
        Vector3 translation = shape.Translation;
        Vector3 shapeCenter = (Vector3)data.Position + (translation == Vector3.Zero ? translation : Vector3.Transform(translation, orientation));
        switch (shape.Kind)
        {
            case ColliderShape.ShapeKind.Sphere:
            {
                float reach = radius + shape.Radius;
                return Vector3.DistanceSquared(center, shapeCenter) <= reach * reach;
            }
            case ColliderShape.ShapeKind.Capsule:
            {
                Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation) * shape.HalfLength;
                float reach = radius + shape.Radius;
                return DistanceSquaredToSegment(center, shapeCenter - axis, shapeCenter + axis) <= reach * reach;
            }
            default:
            {
                // Into the box's own frame: undo the body's turn, then the shape's own turn (a pure rotation).
                Vector3 local = Vector3.Transform(center - shapeCenter, Quaternion.Conjugate(orientation));
                var m = shape.Transformation;
                local = new Vector3(
                    m.M11 * local.X + m.M21 * local.Y + m.M31 * local.Z,
                    m.M12 * local.X + m.M22 * local.Y + m.M32 * local.Z,
                    m.M13 * local.X + m.M23 * local.Y + m.M33 * local.Z);
                Vector3 outside = Vector3.Max(Vector3.Abs(local) - shape.HalfSize, Vector3.Zero);
                return outside.LengthSquared() <= radius * radius;
            }
        }
    }

    private static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }
}
