/*
 * Announces a tray shape's removal as a plain board event, with no event id to link it to a cause.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>A tray shape was deleted.</summary>
public readonly record struct ShapeEntityDestroyedEvent(int Entity, int TriggeredByEntity, int Tick) : IEcsEvent
{
    /// <summary>
    /// IEcsEvent does not ask for a position; the constructor sets Negative.
    /// </summary>
    public BoardPosition BoardPosition { get; } = BoardPosition.Negative;

    public override string ToString() => $"ShapeEntityDestroyedEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
