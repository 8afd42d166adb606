/*
 * Carries an object's appearance on the board: its cell, create time, origin and view. Init asks
 * the world who holds the entity, first as an overlay, then as a block, and resolves the cell and
 * spawner views from the answers. It also prepares the new view, so filling this data has a
 * visible effect.
 */
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class CreateObjectEventData : BaseObjectCellEventData, IEventDataInitializer<EntitySpawnedOnBoardTriggerEvent>
{
    public float CreateTime { get; private set; }

    public int CellEntity { get; private set; } = -1;

    public bool IsOccupiedByBlock { get; private set; }

    public ICellView? CellView { get; private set; }

    public SpawnedBy SpawnedBy { get; private set; }

    /// <summary>The view the object was spawned from, when that view gives a spawn origin.</summary>
    public ISpawnerView? SpawnerView { get; private set; }

    public static IEventData CreateFunction() => new CreateObjectEventData();

    public void Init(EntitySpawnedOnBoardTriggerEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(EntitySpawnedOnBoardTriggerEvent));
        InitObjectViews(world, spawnService);
        world.TryGetCellObjectTemplate(graphEvent.Entity, out var template);
        // An owner of zero or more is a real cell entity; a negative one means the entity is no
        // overlay, and the block lookup is tried next.
        var overlayOwner = world.GetOverlayOwner(graphEvent.Entity, out var holdsBlock);
        if (overlayOwner >= 0)
        {
            // A missing template gives a create time of 0.
            CreateTime = template?.CreateTime ?? 0f;
            CellEntity = overlayOwner;
            IsOccupiedByBlock = holdsBlock;
        }
        else if (world.GetBlockOwner(graphEvent.Entity) is var blockOwner && blockOwner >= 0)
        {
            CreateTime = template?.CreateTime ?? 0f;
            IsOccupiedByBlock = true;
            CellEntity = blockOwner;
        }
        else
        {
            // Neither overlay nor block: CellEntity stays at -1 from the last Clear, and the cell
            // view lookup below runs with that.
            CreateTime = 0f;
        }

        CellView = spawnService.TryGetCellView(CellEntity, out var cell) ? cell : null;
        // Null both when the triggering entity has no view and when its view is not an
        // ISpawnerView.
        SpawnerView = spawnService.TryGetCellObjectView(graphEvent.TriggeredByEntity, out var spawner) ? spawner as ISpawnerView : null;
        SpawnedBy = graphEvent.SpawnedBy;
        // Objects from the layout are left as they are; others are initialized and have their
        // visual content switched off, so they stay unseen until something enables it.
        if (SpawnedBy != SpawnedBy.Layout && ObjectView != null)
        {
            ObjectView.Initialize();
            ObjectView.EnableVisualContent(false);
        }
    }

    public override void Clear()
    {
        base.Clear();
        CreateTime = 0f;
        CellView = null;
        SpawnerView = null;
        CellEntity = -1;
    }
}
