/*
 * Run first detaches blocks and overlays due for destruction from their cells and marks them
 * destroyed, but leaves their entities alive. It then asks AreThereNewSpawns whether the chain
 * goes on: if so it requests another update, if not it calls DestroyDeadEntities and
 * CheckStopGame. The tick fields in SharedEcsData carry the result to later code: LastCleanupTick
 * moves on every pass, LastBoardActionsFinishedTick only on a finishing one, so the two are equal
 * just after a resolution has ended. The tick is increased last, so everything published in a pass
 * bears the same number.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Systems;

/// <summary>
/// Closes a pass: takes cleared objects off their cells, forces another pass when abilities spawned
/// blocks, otherwise ends the resolution, deletes the dead and decides whether the level has ended.
/// </summary>
public class CleanupSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        EcsPool<DestroyedComponent> destroyed = world.GetPool<DestroyedComponent>();

        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int entity in BoardFilters.BlocksToDestroy.In(world))
        {
            // The owner need not be a cell, hence the Has test before the cell is read; -1 marks a
            // cell without a block.
            int owner = blocks.Get(entity).OwnerEntity;

            // A block spawned onto this cell meanwhile keeps the cell.
            if (cells.Has(owner) && cells.Get(owner).BlockEntity == entity)
            {
                cells.Get(owner).BlockEntity = -1;
            }

            // GetOrAdd rather than Add, since an entity may still carry the marker from an earlier
            // pass of the same chain.
            destroyed.GetOrAdd(entity, systems);
        }

        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        foreach (int entity in BoardFilters.OverlaysToDestroy.In(world))
        {
            int owner = overlays.Get(entity).OwnerEntity;
            if (cells.Has(owner))
            {
                cells.Get(owner).CellModificationEntities?.Remove(entity);
            }

            destroyed.GetOrAdd(entity, systems);
        }

        int tick = shared.Tick;
        systems.GetMessageFeed().Publish(new TickEvent(tick));

        // Must be asked before LastCleanupTick is overwritten below; afterwards, spawns stamped
        // with the current tick would no longer count as new.
        bool finished = !AreThereNewSpawns(systems);
        if (!finished)
        {
            // The marker goes on the board entity, and GetOrAdd keeps repeated forced passes from
            // adding it twice.
            world.GetOrAddComponent<CheckAreaClearChainComponent>(shared.BoardComponentEntity, systems);
            systems.GetMessageFeed().Publish(new ForceGameUpdateEvent());
        }
        else
        {
            systems.GetMessageFeed().Publish(new BoardActionsFinishedEvent(tick));
            DestroyDeadEntities(systems);
            // Takes the same value as LastCleanupTick below; ShapeApplyingSystem compares the two
            // to see that no forced pass is pending.
            shared.LastBoardActionsFinishedTick = tick;

            // The end is decided once the resolution is over, so a chain cannot report one end and then another.
            CheckStopGame(systems);
        }

        shared.LastCleanupTick = tick;
        shared.IncreaseTick();
    }

    /// <summary>True when a block ability spawned an on-board object during this pass.</summary>
    public static bool AreThereNewSpawns(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int lastCleanupTick = systems.GetShared()!.LastCleanupTick;
        EcsPool<SpawnComponent> spawns = world.GetPool<SpawnComponent>();
        foreach (int entity in BoardFilters.BoardSpawns.In(world))
        {
            SpawnComponent spawn = spawns.Get(entity);
            // The comparison is strict: with LastCleanupTick at 4, a block ability's spawn stamped
            // 5 counts and one stamped 4 does not. Spawns from other sources never prolong the
            // chain.
            if (spawn.TickCreated > lastCleanupTick && spawn.SpawnedBy == SpawnedBy.BlockAbility)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs only when a chain ends, so hits, clear markers and the combo count last through all its
    /// forced passes. Each destroyed event goes out after its entity is deleted, so a receiver can
    /// use the id as a key but not to look up components.
    /// </summary>
    public static void DestroyDeadEntities(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        IMessageBroker feed = systems.GetMessageFeed();

        EcsPool<HitComponent> hits = world.GetPool<HitComponent>();
        foreach (int entity in BoardFilters.Hits.In(world))
        {
            ref HitComponent hit = ref hits.Get(entity);
            // The component is reached by reference, so the zeros land in the pool's own record
            // before it is removed.
            hit.DamageDealt = 0;
            hit.DamageTaken = 0;
            hits.Del(entity);
        }

        EcsPool<ClearComponent> clears = world.GetPool<ClearComponent>();
        foreach (int entity in BoardFilters.ClearedAreas.In(world))
        {
            clears.Del(entity);
        }

        world.GetBoardComponent().Combos = 0;

        foreach (int entity in BoardFilters.ClearedBlocks.In(world))
        {
            world.DelEntity(entity);
            feed.Publish(new BlockEntityDestroyedEvent(entity, tick));
        }

        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        foreach (int entity in BoardFilters.ClearedUncollectedOverlays.In(world))
        {
            // The owner has to be read before DelEntity, which takes the overlay's component away
            // with the entity.
            int owner = overlays.Get(entity).OwnerEntity;
            world.DelEntity(entity);
            feed.Publish(new CellModificationEntityDestroyedEvent(owner, entity, tick));
        }

        int boardEntity = systems.GetShared()!.BoardComponentEntity;
        foreach (int entity in BoardFilters.ClearedShapes.In(world))
        {
            world.DelEntity(entity);
            feed.Publish(new ShapeEntityDestroyedEvent(entity, boardEntity, tick));
        }

        EcsPool<CellPhasingComponent> phasing = world.GetPool<CellPhasingComponent>();
        foreach (int entity in BoardFilters.PhasingCells.In(world))
        {
            phasing.Del(entity);
        }

        ref BoardComponent board = ref systems.GetBoardComponent();
        // Points the trigger back at the board itself, so the next chain does not start with an
        // entity from this one.
        board.ShapeCreationTriggerEntity = board.Entity;
    }

    /// <summary>Completed before NoMoreMoves; announced at most once per game, never in the editor.</summary>
    public static void CheckStopGame(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        if (shared.GameMode == GameMode.Editor || shared.GameState == GameState.Stopped)
        {
            return;
        }

        // While another stage remains, completed goals do not end the game, though running out of
        // moves below still does. When the last goals are met on the last move, this branch
        // returns first and the level counts as completed.
        if (!BoardHelper.IsNextStageAvailable(systems) && GoalsHelper.AreAllGoalsCompleted(systems))
        {
            Stop(shared, StopGameReason.Completed);
            return;
        }

        ref MovesComponent moves = ref systems.GetMovesComponent();
        // With a maximum of 20, a counter of 19 plays on and 20 stops.
        if (moves.MovesCounter >= moves.MaximumMovesCount)
        {
            Stop(shared, StopGameReason.NoMoreMoves);
        }
    }

    private static void Stop(SharedEcsData shared, StopGameReason reason)
    {
        // The state changes before the event is published, so a receiver that calls CheckStopGame
        // again returns at once.
        shared.GameState = GameState.Stopped;
        shared.AppMessageBroker.Publish(new StopGameEvent(reason));
    }
}
