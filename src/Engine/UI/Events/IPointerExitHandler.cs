namespace Kubrano.Engine.UI.Events;

/// <summary>A pressed pointer moved off this object, or was released.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
