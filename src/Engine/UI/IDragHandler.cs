namespace SquadRescue.Engine;

/// <summary>A component that follows a pointer moving while it is held after going down on its object (or inside it).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
