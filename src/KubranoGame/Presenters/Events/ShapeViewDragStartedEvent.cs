using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Views.Shapes;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A tray shape started being dragged (app-wide bus).</summary>
public readonly record struct ShapeViewDragStartedEvent(PointerEventData PointerEventData, IShapeView ShapeView);
