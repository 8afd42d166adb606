/*
 * Pairs a press with the shape it hit; the constructor throws when either is null, but a default
 * value of the struct skips that check and holds nulls in both properties.
 */
using Kubrano.Engine.UI.Events;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Views.Puzzle;

/// <summary>A piece was pressed (app-wide bus).</summary>
public readonly record struct ShapeViewOnPointerDownEvent
{
    public ShapeViewOnPointerDownEvent(PointerEventData eventData, IShapeView shapeView)
    {
        ArgumentNullException.ThrowIfNull(eventData, nameof(eventData));
        ArgumentNullException.ThrowIfNull(shapeView, nameof(shapeView));
        PointerEventData = eventData;
        ShapeView = shapeView;
    }

    public PointerEventData PointerEventData { get; }

    public IShapeView ShapeView { get; }
}
