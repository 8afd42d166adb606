using Kubrano.Engine.UI.Events;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Views.Puzzle;

/// <summary>A pressed piece was released without a drag; the position is its anchor block's screen point (app-wide bus).</summary>
public readonly record struct ShapeViewOnPointerUpEvent
{
    public ShapeViewOnPointerUpEvent(PointerEventData eventData, IShapeView shapeView)
    {
        ArgumentNullException.ThrowIfNull(eventData, nameof(eventData));
        ArgumentNullException.ThrowIfNull(shapeView, nameof(shapeView));
        PointerEventData = eventData;
        ShapeView = shapeView;
    }

    public PointerEventData PointerEventData { get; }

    public IShapeView ShapeView { get; }
}
