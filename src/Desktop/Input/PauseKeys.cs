using Raylib_cs;
using SquadRescue.Game.App;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Desktop.Input;

/// <summary>Escape and the gamepad's Start button open and close the match's pause (and the settings over it).</summary>
public static class PauseKeys
{
    public static void Feed(KeyPresses keys)
    {
        bool asked = keys.WasPressed(KeyboardKey.Escape) ||
                     (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));
        // An advertisement on screen takes every input until it is closed.
        if (!asked || AdOverlays.ActiveOverlay is not null) return;
        PauseMenu.Current?.Toggle();
    }
}
