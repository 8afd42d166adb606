using System.Numerics;
using PelloMard.KubranoGame.Views.Shapes;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>A drag was cut short, as when the window lost focus (app-wide bus).</summary>
public readonly record struct ShapeViewForceDragEndEvent(IShapeView ShapeView, Vector3 ScreenPoint);
