using System.Numerics;
using Jitter2.Dynamics;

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

    /// <summary>
    /// Where a ray (unit <paramref name="direction"/>) first enters the shape: the distance along the ray
    /// and the surface normal there. A ray starting inside the shape does not hit it.
    /// </summary>
    public static bool RayHits(ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        ref readonly var data = ref shape.Body.Jitter.Data;
        Quaternion orientation = data.Orientation;
        Vector3 translation = shape.Translation;
        Vector3 center = (Vector3)data.Position + (translation == Vector3.Zero ? translation : Vector3.Transform(translation, orientation));
        switch (shape.Kind)
        {
            case ColliderShape.ShapeKind.Sphere:
                return RaySphere(origin, direction, center, shape.Radius, out distance, out normal);
            case ColliderShape.ShapeKind.Capsule:
            {
                Vector3 halfAxis = Vector3.Transform(Vector3.UnitY, orientation) * shape.HalfLength;
                return RayCapsule(origin, direction, center - halfAxis, center + halfAxis, shape.Radius, out distance, out normal);
            }
            default:
                return RayBox(shape, origin, direction, center, orientation, out distance, out normal);
        }
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false; // starts inside
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false; // outside and heading away
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        normal = (origin + direction * distance - center) / radius;
        return true;
    }

    private static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        if (DistanceSquaredToSegment(origin, a, b) <= radius * radius) return false; // starts inside
        // The capsule is a cylinder between its end spheres; the first entry into any part is the entry.
        Vector3 axis = b - a;
        float axisLength2 = axis.LengthSquared();
        Vector3 oa = origin - a;
        float axisDir = Vector3.Dot(axis, direction);
        float axisOa = Vector3.Dot(axis, oa);
        float qa = axisLength2 - axisDir * axisDir;
        if (qa > 1e-9f)
        {
            float qb = axisLength2 * Vector3.Dot(direction, oa) - axisOa * axisDir;
            float qc = axisLength2 * oa.LengthSquared() - axisOa * axisOa - radius * radius * axisLength2;
            float h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                float t = (-qb - MathF.Sqrt(h)) / qa;
                float along = axisOa + t * axisDir;
                if (t >= 0f && along > 0f && along < axisLength2)
                {
                    distance = t;
                    normal = (origin + direction * t - (a + axis * (along / axisLength2))) / radius;
                }
            }
        }
        if (RaySphere(origin, direction, a, radius, out float ta, out var na) && ta < distance) { distance = ta; normal = na; }
        if (RaySphere(origin, direction, b, radius, out float tb, out var nb) && tb < distance) { distance = tb; normal = nb; }
        return distance < float.MaxValue;
    }

    private static bool RayBox(ColliderShape shape, Vector3 origin, Vector3 direction, Vector3 center, Quaternion orientation,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Into the box's own frame: undo the body's turn, then the shape's own turn (a pure rotation).
        var inverse = Quaternion.Conjugate(orientation);
        var m = shape.Transformation;
        Vector3 ToLocal(Vector3 v) => new(
            m.M11 * v.X + m.M21 * v.Y + m.M31 * v.Z,
            m.M12 * v.X + m.M22 * v.Y + m.M32 * v.Z,
            m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
        Vector3 o = ToLocal(Vector3.Transform(origin - center, inverse));
        Vector3 d = ToLocal(Vector3.Transform(direction, inverse));
        Vector3 half = shape.HalfSize;
        if (MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z) return false; // starts inside
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float hi = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; enterAxis = axis; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enter < 0f) return false;
        distance = enter;
        float sign = (enterAxis == 0 ? d.X : enterAxis == 1 ? d.Y : d.Z) > 0f ? -1f : 1f;
        Vector3 localNormal = enterAxis == 0 ? new Vector3(sign, 0, 0) : enterAxis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        // Back to the world: the shape's turn (the matrix, columns as axes), then the body's.
        Vector3 turned = new(
            m.M11 * localNormal.X + m.M12 * localNormal.Y + m.M13 * localNormal.Z,
            m.M21 * localNormal.X + m.M22 * localNormal.Y + m.M23 * localNormal.Z,
            m.M31 * localNormal.X + m.M32 * localNormal.Y + m.M33 * localNormal.Z);
        normal = Vector3.Transform(turned, orientation);
        return true;
    }

    /// <summary>A sphere holding the shape where its body is now, and a capsule's half axis (else zero).</summary>
    public static void BoundingSphere(ColliderShape shape, out Vector3 center, out float radius, out Vector3 halfAxis)
        => BoundingSphere(shape, in shape.Body.Jitter.Data, out center, out radius, out halfAxis);

    /// <summary>The same, with the pose read from <paramref name="data"/>, the shape's body's simulation data.</summary>
    public static void BoundingSphere(ColliderShape shape, in RigidBodyData data, out Vector3 center, out float radius, out Vector3 halfAxis)
    {
        Quaternion orientation = data.Orientation;
        Vector3 translation = shape.Translation;
        center = (Vector3)data.Position + (translation == Vector3.Zero ? translation : Vector3.Transform(translation, orientation));
        halfAxis = Vector3.Zero;
        switch (shape.Kind)
        {
            case ColliderShape.ShapeKind.Sphere:
                radius = shape.Radius;
                break;
            case ColliderShape.ShapeKind.Capsule:
                radius = shape.Radius + shape.HalfLength;
                halfAxis = Vector3.Transform(Vector3.UnitY, orientation) * shape.HalfLength;
                break;
            default:
                radius = shape.HalfSize.Length();
                break;
        }
    }

    public static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }
}
