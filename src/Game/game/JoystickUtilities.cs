using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The world-space cursor the leader runs toward: every frame it sits ten units from the camera target
/// in the direction of the stick (or of the keys, when the stick is idle). A match has one, which every
/// squad member joining it looks up: registered as the scene's instance, it is found without walking the
/// scene (past every enemy of a large fight).
/// </summary>
public sealed class JoystickUtilities : SingletonMono<JoystickUtilities>
{
    /// <summary>How far from the camera target a full deflection puts the cursor.</summary>
    public const float CursorReach = 10f;

    public Transform? cameraTarget;
    public Vector3 joystickDirection;

    protected override void OnFrame()
    {
        RefreshJoystickDirection();
        if (Alive(cameraTarget)) Transform.Position = cameraTarget.Position + CursorReach * joystickDirection;
    }

    /// <summary>Reads the stick's virtual axes; while the stick is idle the platform's own axes (keys, gamepad) steer.</summary>
    public void RefreshJoystickDirection()
    {
        var horizontal = VirtualAxes.Get(NewJoystick.HorizontalAxis);
        var vertical = VirtualAxes.Get(NewJoystick.VerticalAxis);
        if (horizontal == 0f && vertical == 0f)
        {
            horizontal = PlatformAxes.Get(NewJoystick.HorizontalAxis);
            vertical = PlatformAxes.Get(NewJoystick.VerticalAxis);
        }
        joystickDirection = new Vector3(horizontal, 0f, vertical);
    }
}
