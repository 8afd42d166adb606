namespace Kubrano.Engine.UI.Events;

public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The mouse wheel turned over this object; the amount is in <see cref="PointerEventData.ScrollDelta"/>.</summary>
    void OnScroll(PointerEventData eventData);
}
