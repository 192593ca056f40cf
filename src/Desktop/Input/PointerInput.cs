using System.Numerics;
using System.Text;
using Raylib_cs;
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Desktop.Input;

/// <summary>
/// Reports the mouse to the interface's event system as pointer 0: a press of the left button, its
/// movement while held, its release. The windowing layer turns a touch screen's first finger into the
/// same mouse events, so touch drives the floating stick and the buttons the same way. Screen positions
/// are turned from the window's top-left origin into the interface's lower-left, y-up pixels. Presses go
/// to the advertisements first: those they take never reach the game. Typed characters and backspace go
/// to the focused text field.
/// </summary>
public sealed class PointerInput
{
    public const int MousePointer = 0;
    private bool held;
    private Vector2 last;

    /// <summary>Window pixels (origin top left) to interface pixels (origin lower left).</summary>
    public static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public void Feed()
    {
        Vector2 window = Raylib.GetMousePosition();
        Vector2 at = ToScreen(window, Raylib.GetScreenHeight());
        // A full-screen advertisement lets go of the stick the moment it covers the game.
        if (held && AdOverlays.ActiveOverlay is not null) Release();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (held) EventSystem.PointerUp(MousePointer, last);
            held = false;
            if (!AdPresses.Take(window, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            {
                EventSystem.PointerDown(MousePointer, at);
                held = true;
            }
        }
        else if (held && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            EventSystem.PointerUp(MousePointer, at);
            held = false;
        }
        else if (held && at != last)
        {
            EventSystem.PointerMove(MousePointer, at);
        }
        last = at;
        FeedKeys();
    }

    /// <summary>Lets go of a held press (the window lost the focus mid-drag).</summary>
    public void Release()
    {
        if (!held) return;
        EventSystem.PointerUp(MousePointer, last);
        held = false;
    }

    private static void FeedKeys()
    {
        int codePoint = Raylib.GetCharPressed();
        if (codePoint != 0)
        {
            var typed = new StringBuilder();
            for (; codePoint != 0; codePoint = Raylib.GetCharPressed())
                if (Rune.IsValid(codePoint)) typed.Append(new Rune(codePoint).ToString());
            if (typed.Length > 0) EventSystem.TypeText(typed.ToString());
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            EventSystem.Backspace();
    }
}
