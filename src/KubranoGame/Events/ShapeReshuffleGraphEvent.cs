/*
 * Describes one slot's step in a reshuffle: BankIndex names the slot and ShapeActionType tells
 * arrival from departure, so a listener must check both.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A reshuffled shape leaves or arrives in a tray slot.</summary>
public readonly record struct ShapeReshuffleGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    int Tick,
    int BankIndex,
    ShapeActionType ShapeActionType,
    BoardPosition BoardPosition) : IGraphEvent
{
    /// <summary>
    /// BankIndex and BoardPosition are not printed.
    /// </summary>
    public override string ToString() => $"ShapeReshuffleGraphEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, ShapeActionType:{ShapeActionType}, Tick:{Tick}";
}
