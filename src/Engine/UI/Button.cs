namespace SquadRescue.Engine;

/// <summary>
/// A push button: a click on it (or on an element inside it) runs its press listeners, in the order
/// they were added, while it is interactable. A press made by the frame's input is reported to the
/// host first, so that a recording of the match can replay it.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The press listeners.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Presses the button as a click would: the listeners run when it is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        EngineHost.Current?.NotePress(this);
        OnClick.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();
}
