/*
 * Gives the event tree one view of every board event: who caused it, what plays it and when it
 * triggers.
 */
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>What the animation of one board event needs, frozen when the event arrives.</summary>
public interface IEventData : IComparable<IEventData>
{
    int EventId { get; }

    /// <summary>
    /// Matched against other nodes' EventId to find the parent; without a match the node hangs
    /// under the root, if there is one.
    /// </summary>
    int TriggeredByEventId { get; }

    int Entity { get; }

    int Tick { get; }

    bool IsTriggeredByExternalSource { get; }

    Type? SourceEventType { get; }

    string? TemplateName { get; }

    IPlayableView? PlayableView { get; }

    BaseSequencerAction? TriggerAction { get; set; }

    SequenceTriggerType TriggerType { get; set; }

    void LogTrace();

    void Clear();

    void OnCompose(EventTreeNode node);
}
