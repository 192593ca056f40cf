namespace SquadRescue.Engine;

/// <summary>A control the player can use (a button, a slider, an input field), unless it or a group above it is switched off.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True when the control is interactable, enabled, active, and no group above it turns controls off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);
}
