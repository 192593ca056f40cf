using Raylib_cs;
using SquadRescue.Engine;
using Image = SquadRescue.Engine.Image;
using Rect = SquadRescue.Engine.Rect;

namespace SquadRescue.Desktop.Input;

/// <summary>
/// Lets the keyboard press the main button on screen: Enter or Space presses the largest button that can be
/// seen and used (the start button, a panel's next button), as a click on it would. With the arrow keys
/// steering, a whole game is then played without the mouse.
/// </summary>
public static class KeyboardButtons
{
    /// <summary>Buttons fainter than this are decoration or hidden controls, not the one meant.</summary>
    private const float VisibleAlpha = 0.5f;

    private static readonly List<Canvas> canvases = new();

    public static void Feed(KeyPresses keys)
    {
        if (!keys.WasPressed(KeyboardKey.Enter) && !keys.WasPressed(KeyboardKey.Space) &&
            !keys.WasPressed(KeyboardKey.KpEnter)) return;
        if (EventSystem.Selected is not null) return;
        MainButton()?.Press();
    }

    /// <summary>The largest visible, usable button on the screen canvases, or null.</summary>
    public static Button? MainButton()
    {
        Button? best = null;
        float bestArea = 0f;
        Canvas.InDrawingOrder(canvases);
        foreach (Canvas canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) continue;
            foreach (Button button in canvas.SceneObject.GetComponentsInChildren<Button>())
            {
                if (!button.IsInteractable()) continue;
                Image? face = button.SceneObject.GetComponent<Image>();
                if (face is null || !face.IsActiveAndEnabled || face.DrawnAlpha < VisibleAlpha) continue;
                Rect r = button.RectTransform.GetScreenRect();
                float area = r.Width * r.Height;
                if (area > bestArea)
                {
                    best = button;
                    bestArea = area;
                }
            }
        }
        return best;
    }
}
