using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Sequencers.Views;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

public abstract class BaseEventData : IEventData
{
    public virtual int EventId { get; protected set; }

    public virtual int TriggeredByEventId { get; protected set; }

    public virtual int Entity { get; protected set; } = -1;

    public virtual int Tick { get; protected set; } = -1;

    public virtual bool IsTriggeredByExternalSource { get; protected set; }

    public virtual Type? SourceEventType { get; protected set; }

    public virtual string? TemplateName { get; protected set; }

    public virtual BaseSequencerAction? TriggerAction { get; set; }

    public virtual SequenceTriggerType TriggerType { get; set; }

    public virtual IPlayableView? PlayableView { get; protected set; }

    public virtual void LogTrace()
    {
    }

    /// <summary>By tick, then cause, then id; never equal.</summary>
    public virtual int CompareTo(IEventData? other)
    {
        if (other == null) return 1;
        if (Tick != other.Tick) return Tick.CompareTo(other.Tick);
        if (TriggeredByEventId != other.TriggeredByEventId) return TriggeredByEventId.CompareTo(other.TriggeredByEventId);
        return EventId > other.EventId ? 1 : -1;
    }

    protected virtual void InitInternal(IGameplayWorld world, int eventId, int triggeredByEventId, int entity, int tick, Type sourceEventType)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        Tick = tick;
        SourceEventType = sourceEventType;
        IsTriggeredByExternalSource = false;
    }

    public virtual void Clear()
    {
        EventId = EcsEventId.Root;
        TriggeredByEventId = EcsEventId.Root;
        Tick = -1;
        Entity = -1;
        IsTriggeredByExternalSource = false;
        TriggerType = SequenceTriggerType.SequenceCompleted;
        SourceEventType = null;
        TemplateName = null;
        TriggerAction = null;
        PlayableView = null;
    }

    public virtual void OnCompose(EventTreeNode node)
    {
    }

    public override string ToString() => $"{GetType().Name} SourceEventType:{SourceEventType?.Name}, EventId:{EventId}, TriggeredByEventId:{TriggeredByEventId}, TemplateName:{TemplateName}";
}
