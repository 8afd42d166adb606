using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Views.Shapes;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>A pressed piece was released without a drag; the position is its anchor block's screen point (app-wide bus).</summary>
public readonly record struct ShapeViewOnPointerUpEvent(PointerEventData PointerEventData, IShapeView ShapeView);
