using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A shape changed size.</summary>
public readonly record struct ShapeSizeChangedEvent(int ShapeEntity, BoardPosition PrevSize, BoardPosition NextSize, int Tick) : IEcsEvent;
