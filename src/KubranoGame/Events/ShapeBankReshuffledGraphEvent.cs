namespace PelloMard.KubranoGame.Events;

/// <summary>The reshuffle booster emptied the tray.</summary>
public readonly struct ShapeBankReshuffledGraphEvent : IGraphEvent
{
    public ShapeBankReshuffledGraphEvent(int eventId, int triggeredByEventId, int entity, string templateName, int triggeredByEntity, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TemplateName = templateName;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
    }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public string TemplateName { get; }

    public int EventId { get; }

    public int TriggeredByEventId { get; }
}
