namespace SquadRescue.Engine;

/// <summary>
/// An interface element that is drawn: it has a colour and a rectangle, and, as a raycast target,
/// takes pointer presses on that rectangle for itself and the handlers above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses on this element find it (and, up its parents, a handler).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle; an element without one gets one.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Every drawn element has a rectangle from its creation on, so pointer presses can find it.</summary>
    protected override void OnCreate() => RectTransform.Of(SceneObject);

    /// <summary>The alpha it is drawn with: its colour's alpha times the groups above it.</summary>
    public float DrawnAlpha => Color.A * CanvasGroup.AlphaAt(Transform);
}
