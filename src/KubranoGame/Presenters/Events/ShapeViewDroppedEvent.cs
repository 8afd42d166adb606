using Kubrano.Engine.UI.Events;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Presenters.Events;

/// <summary>A tray shape was released; the pointer position is the screen point of the shape's anchor (app-wide bus).</summary>
public readonly record struct ShapeViewDroppedEvent
{
    public ShapeViewDroppedEvent(PointerEventData eventData, ShapeView shapeView)
    {
        ArgumentNullException.ThrowIfNull(eventData, nameof(eventData));
        ArgumentNullException.ThrowIfNull(shapeView, nameof(shapeView));
        PointerEventData = eventData;
        ShapeView = shapeView;
    }

    public PointerEventData PointerEventData { get; }

    public ShapeView ShapeView { get; }
}
