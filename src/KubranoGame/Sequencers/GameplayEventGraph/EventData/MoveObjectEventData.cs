/*
 * Describes an object's move between two cells. Init resolves the object's views first, then takes
 * both positions from the event and looks up one cell view. Clear undoes all of this before the
 * instance is used again.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class MoveObjectEventData : BaseObjectCellEventData, IEventDataInitializer<EntityMovedOnBoardTriggerEvent>
{
    public BoardPosition FromBoardPosition { get; private set; }

    /// <summary>The cell view of the cell the object moves to.</summary>
    public ICellView? FromBoardPositionCellView { get; private set; }

    public static IEventData CreateFunction() => new MoveObjectEventData();

    public void Init(EntityMovedOnBoardTriggerEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(EntityMovedOnBoardTriggerEvent));
        InitObjectViews(world, spawnService);
        // Must be set before the cell view lookup below, which reads BoardPosition and not
        // FromBoardPosition.
        BoardPosition = graphEvent.BoardPosition;
        FromBoardPosition = graphEvent.FromBoardPosition;
        // Stays null when the spawn service has no view at that cell, so readers must check it.
        FromBoardPositionCellView = spawnService.TryGetCellViewAt(BoardPosition, out var cell) ? cell : null;
    }

    public override void Clear()
    {
        base.Clear();
        BoardPosition = default;
        FromBoardPosition = default;
        FromBoardPositionCellView = null;
    }
}
