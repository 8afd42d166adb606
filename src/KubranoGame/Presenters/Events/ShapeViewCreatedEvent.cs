using KubranoGame.Views.Shapes;

namespace KubranoGame.Presenters.Events;

/// <summary>A tray shape view was created (game bus).</summary>
public readonly record struct ShapeViewCreatedEvent(ShapeView ShapeView);
