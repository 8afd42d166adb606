/*
 * Common state of the pooled event data that forms the nodes of the event graph. A derived Init
 * calls InitInternal for the identity fields and then adds its own; composers may later set the
 * trigger; Clear returns the shared fields to neutral before the object is reused.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public abstract class BaseEventData : IEventData
{
    // The tree reads these through the class: a call through the interface of a score of data types costs more.
    public int EventId { get; protected set; }

    public int TriggeredByEventId { get; protected set; }

    public int Entity { get; protected set; } = -1;

    public int Tick { get; protected set; } = -1;

    public bool IsTriggeredByExternalSource { get; protected set; }

    public Type? SourceEventType { get; protected set; }

    public string? TemplateName { get; protected set; }

    /// <summary>
    /// The action that serves as trigger when TriggerType is ActionCompleted;
    /// PaperPlaneFlightEventComposer sets the two together.
    /// </summary>
    public BaseSequencerAction? TriggerAction { get; set; }

    public SequenceTriggerType TriggerType { get; set; }

    public IPlayableView? PlayableView { get; protected set; }

    public virtual void LogTrace()
    {
    }

    /// <summary>By tick, then cause, then id; never equal.</summary>
    public virtual int CompareTo(IEventData? other)
    {
        // Null sorts first. With equal ticks and causes the id decides: tick 5, cause 2, id 9
        // against tick 5, cause 2, id 7 gives 1, so id 7 comes first.
        if (other == null) return 1;
        if (Tick != other.Tick) return Tick.CompareTo(other.Tick);
        if (TriggeredByEventId != other.TriggeredByEventId) return TriggeredByEventId.CompareTo(other.TriggeredByEventId);
        return EventId > other.EventId ? 1 : -1;
    }

    /// <summary>
    /// Leaves TemplateName, PlayableView and the trigger alone, so a reused object relies on Clear
    /// having reset them.
    /// </summary>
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
        // The default trigger is the end of the whole sequence; a composer has to opt in to an
        // earlier one.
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
