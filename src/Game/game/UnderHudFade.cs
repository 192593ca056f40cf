using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// Fades a label in the world out as the camera carries it up under the match's status bar (squad,
/// enemies, progress, pause button and coins), so the two never print over each other; it comes back
/// as it moves down into the open view.
/// </summary>
public sealed class UnderHudFade : Behaviour
{
    /// <summary>Screen heights (from the bottom) where the status bar's lowest element begins.</summary>
    public const float HudBottom = 0.86f;

    /// <summary>Over this much of the screen's height below the bar the label fades from whole to gone.</summary>
    public const float FadeSpan = 0.06f;

    private CanvasGroup group = null!;
    private Camera? camera;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        if (!Alive(camera)) camera = Camera.Main;
        if (!Alive(camera) || Screen.Height <= 0) return;
        group.Alpha = camera.TryWorldToScreen(Transform.Position, out var point) ? AlphaAt(point.Y / Screen.Height) : 1f;
    }

    /// <summary>The label's alpha where its centre sits at <paramref name="heightOnScreen"/> (0 bottom, 1 top).</summary>
    public static float AlphaAt(float heightOnScreen) => Math.Clamp((HudBottom - heightOnScreen) / FadeSpan, 0f, 1f);
}
