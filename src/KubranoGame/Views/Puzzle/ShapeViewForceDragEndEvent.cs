using System.Numerics;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Views.Puzzle;

/// <summary>A drag was cut short, as when the window lost focus (app-wide bus).</summary>
public readonly record struct ShapeViewForceDragEndEvent
{
    public ShapeViewForceDragEndEvent(Vector3 screenPoint, IShapeView shapeView)
    {
        ArgumentNullException.ThrowIfNull(shapeView, nameof(shapeView));
        ScreenPoint = screenPoint;
        ShapeView = shapeView;
    }

    public Vector3 ScreenPoint { get; }

    public IShapeView ShapeView { get; }
}
