namespace Kubrano.Engine.UI.Events;

/// <summary>A pressed pointer moved onto this object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
