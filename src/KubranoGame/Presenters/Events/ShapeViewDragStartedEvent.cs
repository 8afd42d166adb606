/*
 * Hands the pointer data and the shape, seen through IShapeView, to the listeners; the constructor
 * refuses null for both before storing them, and the getter-only properties cannot be reassigned
 * afterwards.
 */
using Kubrano.Engine.UI.Events;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Presenters.Events;

/// <summary>A tray shape started being dragged (app-wide bus).</summary>
public readonly record struct ShapeViewDragStartedEvent
{
    public ShapeViewDragStartedEvent(PointerEventData eventData, IShapeView shapeView)
    {
        ArgumentNullException.ThrowIfNull(eventData, nameof(eventData));
        ArgumentNullException.ThrowIfNull(shapeView, nameof(shapeView));
        PointerEventData = eventData;
        ShapeView = shapeView;
    }

    public PointerEventData PointerEventData { get; }

    public IShapeView ShapeView { get; }
}
