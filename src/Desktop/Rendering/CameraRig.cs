using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The eye the world is drawn from: a scene's main camera as the game places it, or, for scenes without
/// one (the renderer's showcase), a view behind and above a followed point, looking along +z and down,
/// easing after it.
/// </summary>
public sealed class CameraRig
{
    /// <summary>Where the eye sits relative to the followed point.</summary>
    private static readonly Vector3 FollowOffset = new(0f, 17f, -12f);
    private const float FollowRate = 6f;

    private Vector3 eye;
    private Vector3 focus;
    private Vector3 up = Vector3.UnitY;
    private bool placed;

    public float FieldOfView { get; set; } = 45f;

    /// <summary>Eases toward looking at <paramref name="target"/> from the follow offset.</summary>
    public void Follow(Vector3 target, float deltaSeconds) => Approach(target + FollowOffset, target, deltaSeconds);

    /// <summary>Eases toward looking at <paramref name="focusGoal"/> from <paramref name="eyeGoal"/>.</summary>
    private void Approach(Vector3 eyeGoal, Vector3 focusGoal, float deltaSeconds)
    {
        if (!placed)
        {
            eye = eyeGoal;
            focus = focusGoal;
            up = Vector3.UnitY;
            placed = true;
            return;
        }
        float k = 1f - MathF.Exp(-FollowRate * Math.Max(deltaSeconds, 0f));
        eye = Vector3.Lerp(eye, eyeGoal, k);
        focus = Vector3.Lerp(focus, focusGoal, k);
    }

    /// <summary>Takes the view of a scene camera as it is: the game moves and smooths its own camera.</summary>
    public void Place(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView)
    {
        eye = position;
        focus = position + forward;
        this.up = up;
        FieldOfView = fieldOfView;
        placed = true;
    }

    public Camera3D ToDraw() => new(WorldSpace.ToDraw(eye), WorldSpace.ToDraw(focus), WorldSpace.ToDraw(up), FieldOfView,
        CameraProjection.Perspective);
}
