namespace SquadRescue.Engine;

/// <summary>A component that takes a pointer going down on its object or on an element inside it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
