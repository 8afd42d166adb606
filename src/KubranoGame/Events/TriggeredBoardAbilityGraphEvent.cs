namespace PelloMard.KubranoGame.Events;

/// <summary>An ability fired.</summary>
public readonly record struct TriggeredBoardAbilityGraphEvent(
    int EventId,
    int TriggeredByEventId,
    string AbilityName,
    int Entity,
    int Tick) : IGraphEvent;
