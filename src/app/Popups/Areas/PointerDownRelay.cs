using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Popups.Areas;

/// <summary>Reports a press on its object's button while the button takes input.</summary>
public sealed class PointerDownRelay : UIBehaviour, IPointerDownHandler
{
    public Action<PointerEventData>? OnDown { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = GetComponent<Selectable>();
        if (button != null && !button.IsInteractable()) return;
        OnDown?.Invoke(eventData);
    }
}
