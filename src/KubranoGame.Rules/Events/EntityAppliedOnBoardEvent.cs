using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>An object came to lie on the board.</summary>
public readonly record struct EntityAppliedOnBoardEvent(
    int Entity,
    int TriggeredByEventId,
    int TriggeredByEntity,
    BoardPosition BoardPosition,
    int Tick) : IEcsTriggerEvent
{
    public int EventId { get; } = EcsEventId.Unused;
}
