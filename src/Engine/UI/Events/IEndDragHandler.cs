namespace Kubrano.Engine.UI.Events;

/// <summary>The drag ended: the pointer went up or was lost, or this object was disabled or destroyed.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
