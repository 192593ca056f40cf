using System.Numerics;

namespace SquadRescue.Game.Match;

/// <summary>
/// Where an arrow toward something off the screen goes: on the edge of the area arrows may use (the
/// screen less its margins and the status line), on the line from the area's centre toward the thing,
/// pointing that way. Screen points have their origin at the lower left, y up; angles are in degrees
/// counter-clockwise from +x.
/// </summary>
public static class EdgeArrow
{
    /// <summary>Whether <paramref name="point"/> lies inside the area from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool Inside(Vector2 point, Vector2 min, Vector2 max) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>
    /// The arrow's place and angle for a thing seen in <paramref name="direction"/> from the area's
    /// centre; false for no direction at all.
    /// </summary>
    public static bool Place(Vector2 direction, Vector2 min, Vector2 max, out Vector2 position, out float angle)
    {
        var centre = (min + max) / 2f;
        position = centre;
        angle = 0f;
        if (!(direction.LengthSquared() > 1e-12f)) return false;
        var half = Vector2.Max((max - min) / 2f, Vector2.Zero);
        // The edge the ray meets first: the shorter of the stretches to a side and to the top or bottom.
        float toSide = MathF.Abs(direction.X) > 1e-9f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float toTop = MathF.Abs(direction.Y) > 1e-9f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        position = centre + direction * MathF.Min(toSide, toTop);
        angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        return true;
    }
}
