namespace SquadRescue.Engine;

/// <summary>A component that learns when a pointer that went down on its object (or inside it) is lifted, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
