namespace PelloMard.KubranoGame.Events;

/// <summary>An ability fired.</summary>
public readonly struct TriggeredBoardAbilityGraphEvent : IGraphEvent
{
    public TriggeredBoardAbilityGraphEvent(int eventId, int triggeredByEventId, string abilityName, int entity, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        AbilityName = abilityName;
        Entity = entity;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public string AbilityName { get; }

    public int Entity { get; }

    public int Tick { get; }
}
