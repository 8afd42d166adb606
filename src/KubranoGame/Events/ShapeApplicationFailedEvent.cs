using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A drop of the shape was refused.</summary>
public readonly record struct ShapeApplicationFailedEvent(int ShapeEntity, int Tick) : IEcsEvent;
