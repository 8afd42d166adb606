namespace Kubrano.Engine.UI.Events;

/// <summary>A pointer went down and up on this object without becoming a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
