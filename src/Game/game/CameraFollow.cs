using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The camera rig of a match: it keeps a fixed offset above and behind the camera target, easing
/// toward it so the view glides rather than jerks, and looks down at the squad.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Where the camera sits relative to the target: high and behind, looking down toward +z.</summary>
    public Vector3 offset = new(0f, 13f, -8.5f);

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer.</summary>
    public float smoothing = 6f;

    public CameraTarget? target;

    /// <summary>Places the camera at once over <paramref name="point"/>, looking at it.</summary>
    public void SnapTo(Vector3 point)
    {
        Transform.Position = point + offset;
        Transform.Rotation = MathUtil.LookRotation(-offset, Vector3.UnitY);
    }

    protected override void OnLateFrame()
    {
        if (!Alive(target)) target = CameraTarget.Instance;
        if (!Alive(target)) return;
        var wanted = target.Transform.Position + offset;
        var blend = 1f - MathF.Exp(-smoothing * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
    }
}
