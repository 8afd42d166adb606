/*
 * Shared base for pooled data about a cell. A derived Init calls InitInternal first, which stores
 * the ids and finds the cell's position, then InitObjectViews, which finds its view by the stored
 * entity.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>Events about a cell entity.</summary>
public abstract class BaseCellEventData : BaseEventData, IHasBoardPosition
{
    public ICellView? CellView { get; protected set; }

    public CellEventType CellEventType { get; protected set; }

    public AffectedBy AffectedBy { get; protected set; }

    public virtual BoardPosition BoardPosition { get; protected set; }

    protected override void InitInternal(IGameplayWorld world, int eventId, int triggeredByEventId, int entity, int tick, Type sourceEventType)
    {
        base.InitInternal(world, eventId, triggeredByEventId, entity, tick, sourceEventType);
        // Assigned on both outcomes, so a reused object cannot show an old position; Negative
        // means the world knows no position for the entity.
        BoardPosition = world.TryGetCellPosition(entity, out var position) ? position : BoardPosition.Negative;
    }

    protected void InitObjectViews(IGameplayWorld world, ISpawnService spawnService)
    {
        // SourceEventType is set by InitInternal and nulled by Clear, so null here means the calls
        // came in the wrong order and Entity is not yet valid.
        if (SourceEventType == null) throw new InvalidOperationException("InitObjectViews needs SourceEventType be initialized. Now it is NULL");
        CellView = spawnService.TryGetCellView(Entity, out var view) ? view : null;
    }

    public override void Clear()
    {
        base.Clear();
        CellView = null;
        CellEventType = CellEventType.Unknown;
        AffectedBy = AffectedBy.None;
    }
}
