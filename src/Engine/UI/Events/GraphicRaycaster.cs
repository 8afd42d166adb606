using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Events;

/// <summary>Lets pointers hit the graphics of the canvas on its object (not those of nested canvases).</summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>The camera that screen points are converted with; null for overlay canvases.</summary>
    public Camera? EventCamera => Canvas?.EventCamera;

    /// <summary>Appends this canvas's graphics under the pointer, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled) return;
        UiSystem.Current.RaycastAll(eventData.Position, results, this);
    }
}
