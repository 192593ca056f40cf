using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Bot;

/// <summary>
/// What a player sees: the points inside the main camera's view as the desktop draws it, a portrait
/// screen nine wide to sixteen high. The camera is read afresh on every question, so a camera that
/// moves, turns or widens its field of view changes what is seen at once.
/// </summary>
public sealed class ScreenView
{
    /// <summary>Width over height of the portrait screen the game is played on.</summary>
    public const float PortraitAspect = 9f / 16f;

    public bool Sees(Vector3 point)
    {
        var camera = Camera.Main;
        if (!Alive(camera)) return false;
        var local = Vector3.Transform(point - camera.Position, Quaternion.Inverse(camera.Rotation));
        if (local.Z < camera.NearClipPlane || local.Z > camera.FarClipPlane) return false;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * local.Z;
        return MathF.Abs(local.Y) <= halfHeight && MathF.Abs(local.X) <= halfHeight * PortraitAspect;
    }
}
