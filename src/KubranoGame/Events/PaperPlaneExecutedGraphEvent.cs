/*
 * Carries a plane's target cell, its place in the event graph, and the shared data and position
 * sequence that a reader can use to work out the affected cells.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A paper plane sent to a cell; the affected positions are evaluated by whoever reads them.</summary>
public readonly struct PaperPlaneExecutedGraphEvent : IGraphEvent
{
    public PaperPlaneExecutedGraphEvent(int eventId, int triggeredByEventId, int entity, int multiIndex, BoardPosition targetPosition, int tick, IEnumerable<BoardPosition> affectedPositionsEnumerable, SharedEcsData sharedEcsData)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        MultiIndex = multiIndex;
        BoardPosition = targetPosition;
        Tick = tick;
        // Only the reference is kept and nothing is enumerated here; a lazy sequence runs at each
        // enumeration and may then reflect later board state.
        AffectedPositionsEnumerable = affectedPositionsEnumerable;
        SharedEcsData = sharedEcsData;
        // No triggering entity is passed in, so -1 is fixed; the cause is known only through
        // TriggeredByEventId.
        TriggeredByEntity = -1;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int MultiIndex { get; }

    public BoardPosition BoardPosition { get; }

    public int Tick { get; }

    public IEnumerable<BoardPosition> AffectedPositionsEnumerable { get; }

    public SharedEcsData SharedEcsData { get; }

    public override string ToString() => "PaperPlaneExecutedGraphEvent " + string.Format("{0}:{1}", "BoardPosition", BoardPosition);
}
