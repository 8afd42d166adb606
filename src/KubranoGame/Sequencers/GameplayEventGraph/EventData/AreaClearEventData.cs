/*
 * Carries the board positions touched by an area clear, copied from the graph event into a list
 * the pooled object keeps for its whole life.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class AreaClearEventData : BaseEventData, IEventDataInitializer<AreaClearGraphEvent>
{
    public List<BoardPosition> AreaPositions { get; } = new();

    public static IEventData CreateFunction() => new AreaClearEventData();

    public void Init(AreaClearGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(AreaClearGraphEvent));
        // Appends, so Clear must run between two uses or the previous event's positions would
        // remain; a null source leaves the list empty.
        if (graphEvent.AffectedBoardPositions != null) AreaPositions.AddRange(graphEvent.AffectedBoardPositions);
    }

    public override void Clear()
    {
        base.Clear();
        AreaPositions.Clear();
    }
}
