namespace Kubrano.Engine.UI.Events;

/// <summary>A pointer went down on this drag handler; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
