using System.Numerics;

namespace SquadRescue.Game.Match;

/// <summary>
/// How far out the match camera stands and where it looks: further out as the squad and the enemies
/// around it grow, far enough that every squad member stays inside the screen, and a little ahead of
/// the way the squad runs. The camera keeps its angle; only its distance along its offset changes.
/// </summary>
public static class CameraFraming
{
    /// <summary>The furthest the crowd alone takes the camera, in multiples of its offset.</summary>
    public const float MaxCrowdZoom = 1.7f;

    /// <summary>The furthest the camera goes to keep a spread-out squad in view.</summary>
    public const float MaxZoom = 2.6f;

    /// <summary>Enemies within this distance of the leader count as the fight around the squad.</summary>
    public const float CrowdRadius = 14f;

    /// <summary>How many seconds of the squad's run the camera looks ahead, and at most how far.</summary>
    public const float LeadSeconds = 0.45f;

    public const float MaxLead = 3f;

    /// <summary>
    /// The share of the screen's half-width and half-height squad members must stay within: the top is
    /// kept clear for the status line.
    /// </summary>
    public const float MarginX = 0.8f;

    public const float MarginY = 0.7f;

    /// <summary>Height on a figure that must stay in view (its chest).</summary>
    private const float FigureHeight = 1.2f;

    private const int FitSteps = 12;

    /// <summary>The zoom the size of the fight asks for: more squad members and more enemies near, further out.</summary>
    public static float CrowdZoom(int squadSize, int enemiesNear)
    {
        float zoom = 1f + 0.12f * MathF.Sqrt(Math.Max(0, squadSize - 1)) + 0.09f * MathF.Sqrt(Math.Max(0, enemiesNear));
        return Math.Min(zoom, MaxCrowdZoom);
    }

    /// <summary>Where the camera looks ahead of the leader: the ground part of its velocity over the lead time, at most <see cref="MaxLead"/>.</summary>
    public static Vector3 Lead(Vector3 velocity)
    {
        var ahead = new Vector3(velocity.X, 0f, velocity.Z) * LeadSeconds;
        float length = ahead.Length();
        return length > MaxLead ? ahead * (MaxLead / length) : ahead;
    }

    /// <summary>
    /// The least zoom from <paramref name="least"/> up to <see cref="MaxZoom"/> at which every point is
    /// inside the margins of a camera looking at <paramref name="focus"/> from <paramref name="focus"/> +
    /// zoom × <paramref name="offset"/>; <see cref="MaxZoom"/> when even that is not enough.
    /// </summary>
    public static float ZoomToFit(ReadOnlySpan<Vector3> points, Vector3 focus, Vector3 offset, float fieldOfView, float aspect, float least)
    {
        least = Math.Clamp(least, 0.01f, MaxZoom);
        if (AllFit(points, focus, offset, least, fieldOfView, aspect)) return least;
        if (!AllFit(points, focus, offset, MaxZoom, fieldOfView, aspect)) return MaxZoom;
        float low = least, high = MaxZoom;
        for (int i = 0; i < FitSteps; i++)
        {
            float middle = (low + high) / 2f;
            if (AllFit(points, focus, offset, middle, fieldOfView, aspect)) high = middle;
            else low = middle;
        }
        return high;
    }

    /// <summary>Whether <paramref name="point"/> (its feet) and the chest above it are inside the margins.</summary>
    public static bool Fits(Vector3 point, Vector3 focus, Vector3 offset, float zoom, float fieldOfView, float aspect)
    {
        var eye = focus + offset * zoom;
        var forward = Vector3.Normalize(-offset);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return Inside(point, eye, forward, right, up, tanHalf, aspect)
               && Inside(point + new Vector3(0f, FigureHeight, 0f), eye, forward, right, up, tanHalf, aspect);
    }

    private static bool AllFit(ReadOnlySpan<Vector3> points, Vector3 focus, Vector3 offset, float zoom, float fieldOfView, float aspect)
    {
        foreach (var point in points)
            if (!Fits(point, focus, offset, zoom, fieldOfView, aspect)) return false;
        return true;
    }

    private static bool Inside(Vector3 point, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanHalf, float aspect)
    {
        var local = point - eye;
        float depth = Vector3.Dot(local, forward);
        if (depth <= 0f) return false;
        float x = Vector3.Dot(local, right) / (depth * tanHalf * aspect);
        float y = Vector3.Dot(local, up) / (depth * tanHalf);
        return MathF.Abs(x) <= MarginX && MathF.Abs(y) <= MarginY;
    }
}
