/*
 * Records one tray reshuffle as a read-only graph event that also carries a template name. All
 * values are set by the constructor, and a default instance leaves TemplateName null.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>The tray was reshuffled by the reshuffle booster.</summary>
public readonly struct ShapeBankReshuffledGraphEvent : IGraphEvent
{
    /// <summary>
    /// The tick comes first and the event ids last, unlike in PreGameBoostersSpawnGraphEvent, so
    /// don't copy an argument list between the two.
    /// </summary>
    public ShapeBankReshuffledGraphEvent(int tick, int entity, int triggeredByEntity, string templateName, int eventId, int triggeredByEventId)
    {
        Tick = tick;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        TemplateName = templateName;
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
    }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public string TemplateName { get; }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public override string ToString() => $"{nameof(ShapeBankReshuffledGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
