namespace SquadRescue.Engine;

/// <summary>A component that takes a click: a pointer that goes down and is lifted again on its object (or inside it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
