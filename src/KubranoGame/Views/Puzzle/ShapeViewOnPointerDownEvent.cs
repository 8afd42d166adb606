using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Views.Shapes;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>A piece was pressed (app-wide bus).</summary>
public readonly record struct ShapeViewOnPointerDownEvent(PointerEventData PointerEventData, IShapeView ShapeView);
