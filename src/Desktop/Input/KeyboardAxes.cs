using Raylib_cs;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Input;

/// <summary>
/// Feeds the platform axes "Horizontal" and "Vertical" from WASD, the arrow keys and the first gamepad's
/// left stick. Keys give full deflection; the stick's small drift around its centre is ignored.
/// </summary>
public static class KeyboardAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    private const float StickDeadZone = 0.2f;

    public static void Feed()
    {
        float x = Keys(KeyboardKey.D, KeyboardKey.Right) - Keys(KeyboardKey.A, KeyboardKey.Left);
        float y = Keys(KeyboardKey.W, KeyboardKey.Up) - Keys(KeyboardKey.S, KeyboardKey.Down);
        if (Raylib.IsGamepadAvailable(0))
        {
            // The stick's y grows downwards; the game's "Vertical" grows forwards.
            x += DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            y -= DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        // A diagonal is as fast as a straight line, as with the on-screen stick.
        float length = MathF.Sqrt(x * x + y * y);
        if (length > 1f)
        {
            x /= length;
            y /= length;
        }
        PlatformAxes.Set(Horizontal, x);
        PlatformAxes.Set(Vertical, y);
    }

    private static float Keys(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    internal static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
