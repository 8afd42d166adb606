using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>A paper plane sent to a cell; the affected positions are evaluated by whoever reads them.</summary>
public readonly record struct PaperPlaneExecutedGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int MultiIndex,
    BoardPosition BoardPosition,
    int Tick,
    IEnumerable<BoardPosition> AffectedPositionsEnumerable,
    SharedEcsData SharedEcsData) : IGraphEvent
{
    public int TriggeredByEntity { get; } = -1;

    public override string ToString() => $"PaperPlaneExecutedGraphEvent BoardPosition:{BoardPosition}";
}
