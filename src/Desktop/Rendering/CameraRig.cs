using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The view of the match: behind and above the point it follows, looking along +z and down on the squad,
/// easing after its target so steering feels smooth. A scene camera, when there is one, places the view
/// instead and the rig only smooths it.
/// </summary>
public sealed class CameraRig
{
    /// <summary>Where the eye sits relative to the followed point.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 17f, -12f);
    private const float FollowRate = 6f;

    private Vector3 eye;
    private Vector3 focus;
    private bool placed;

    public float FieldOfView { get; set; } = 45f;

    public Vector3 Eye => eye;
    public Vector3 Focus => focus;

    /// <summary>Eases toward looking at <paramref name="target"/> from the follow offset.</summary>
    public void Follow(Vector3 target, float deltaSeconds) => Approach(target + FollowOffset, target, deltaSeconds);

    /// <summary>Eases toward an eye placed by the scene, looking along <paramref name="forward"/>.</summary>
    public void Approach(Vector3 eyeGoal, Vector3 focusGoal, float deltaSeconds)
    {
        if (!placed)
        {
            eye = eyeGoal;
            focus = focusGoal;
            placed = true;
            return;
        }
        float k = 1f - MathF.Exp(-FollowRate * Math.Max(deltaSeconds, 0f));
        eye = Vector3.Lerp(eye, eyeGoal, k);
        focus = Vector3.Lerp(focus, focusGoal, k);
    }

    /// <summary>Jumps to the goal on the next call instead of easing (after a scene change).</summary>
    public void Cut() => placed = false;

    public Camera3D ToDraw() => new(WorldSpace.ToDraw(eye), WorldSpace.ToDraw(focus), Vector3.UnitY, FieldOfView,
        CameraProjection.Perspective);
}
