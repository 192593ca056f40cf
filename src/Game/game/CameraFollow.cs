using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The camera rig of a match: it keeps its offset above and behind the camera target, looking down at
/// the squad, easing toward it so the view glides rather than jerks. It stands further out along the
/// offset as the fight grows and whenever a squad member would leave the screen, and looks a little
/// ahead of the way the squad runs (see <see cref="CameraFraming"/>).
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Where the camera sits relative to the target: high and behind, looking down toward +z.</summary>
    public Vector3 offset = new(0f, 13f, -8.5f);

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer.</summary>
    public float smoothing = 6f;

    /// <summary>How quickly the distance follows the fight, per second: out briskly, back in gently.</summary>
    public float zoomOutRate = 2.5f;

    public float zoomInRate = 0.8f;

    public CameraTarget? target;

    /// <summary>The camera's distance in multiples of <see cref="offset"/>.</summary>
    public float zoom = 1f;

    /// <summary>How quickly the estimate of the squad's velocity settles, per second; it smooths out the physics steps.</summary>
    private const float VelocitySmoothing = 4f;

    private Vector3[] members = new Vector3[16];
    private Vector3 lastTargetPosition;
    private bool tracking;
    private Vector3 velocity;

    /// <summary>Places the camera at once over <paramref name="point"/>, looking at it.</summary>
    public void SnapTo(Vector3 point)
    {
        zoom = 1f;
        tracking = false;
        velocity = Vector3.Zero;
        Transform.Position = point + offset;
        Transform.Rotation = MathUtil.LookRotation(-offset, Vector3.UnitY);
    }

    protected override void OnLateFrame()
    {
        if (!Alive(target)) target = CameraTarget.Instance;
        if (!Alive(target)) return;
        var dt = Time.DeltaTime;
        var at = target.Transform.Position;
        if (tracking && dt > 0f)
            velocity = Vector3.Lerp(velocity, (at - lastTargetPosition) / dt, 1f - MathF.Exp(-VelocitySmoothing * dt));
        lastTargetPosition = at;
        tracking = true;

        var focus = at + CameraFraming.Lead(velocity);
        var wantedZoom = WantedZoom(focus);
        var rate = wantedZoom > zoom ? zoomOutRate : zoomInRate;
        zoom += (wantedZoom - zoom) * (1f - MathF.Exp(-rate * dt));
        var wanted = focus + offset * zoom;
        var blend = 1f - MathF.Exp(-smoothing * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
    }

    private float WantedZoom(Vector3 focus)
    {
        var control = GameControl.Instance;
        var squads = control.squads;
        var leader = squads.Count > 0 && Alive(squads[0]) ? squads[0].Transform.Position : focus;
        var near = 0;
        var reach = CameraFraming.CrowdRadius * CameraFraming.CrowdRadius;
        var enemies = control.enemies;
        var least = CameraFraming.CrowdZoom(squads.Count, near);
        // Counting stops once the fight is big enough for the widest crowd framing: a large horde
        // would otherwise be walked whole every frame for a zoom that can grow no more.
        for (var i = 0; i < enemies.Count && least < CameraFraming.MaxCrowdZoom; i++)
            if (enemies[i].isActive && Vector3.DistanceSquared(enemies[i].Transform.Position, leader) < reach)
                least = CameraFraming.CrowdZoom(squads.Count, ++near);

        if (members.Length < squads.Count) members = new Vector3[squads.Count * 2];
        var count = 0;
        for (var i = 0; i < squads.Count; i++)
            if (Alive(squads[i])) members[count++] = squads[i].Transform.Position;
        var camera = GetComponent<Camera>();
        var fieldOfView = Alive(camera) ? camera.FieldOfView : 60f;
        return CameraFraming.ZoomToFit(members.AsSpan(0, count), focus, offset, fieldOfView, Camera.Aspect, least);
    }
}
