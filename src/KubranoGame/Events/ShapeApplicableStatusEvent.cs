using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>Whether a tray shape fits somewhere on the board.</summary>
public readonly record struct ShapeApplicableStatusEvent(int ShapeEntity, bool IsApplicable, int Tick) : IEcsEvent;
