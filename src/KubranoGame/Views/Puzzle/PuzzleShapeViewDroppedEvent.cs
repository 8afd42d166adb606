using Kubrano.Engine.UI.Events;

namespace KubranoGame.Views.Puzzle;

/// <summary>A dragged piece was released; the position is its anchor block's screen point (app-wide bus).</summary>
public readonly record struct PuzzleShapeViewDroppedEvent(PointerEventData PointerEventData, PuzzleShapeView ShapeView);
