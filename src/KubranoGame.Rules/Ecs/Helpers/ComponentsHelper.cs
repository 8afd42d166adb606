/*
 * Carries a hit through to its consequences. A cell hit deals with the block first and the
 * overlays second: an absorber may take the block's hit, otherwise hit points drop, the hit record
 * is updated, an event is published, and an object at 0 that is not indestructible gets a
 * ClearComponent. A direct hit on one object follows the same path with a chosen damage. Events go
 * out between these steps and receivers may change the world, so refs into pools are fetched again
 * after calls that publish. Reward collection and overlay moves are separate entry points.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>The rule book of one hit. Nothing here deletes an entity: cleared objects are only marked.</summary>
public static class ComponentsHelper
{
    /// <summary>
    /// Up to this many overlay ids are copied to the stack; a larger set gets an array, which keeps
    /// stack use bounded.
    /// </summary>
    private const int MaxStackOverlays = 16;

    public static bool TryHitCell(EcsSystems systems, BoardPosition position, int byEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        // A negative position stands for an object that is not on the board, so it is turned away
        // before the board lookup.
        if (position.IsNegative())
        {
            return false;
        }

        int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
        return TryHitCell(systems, cellEntity, byEntity, affectedBy, triggeredByEventId);
    }

    /// <summary>
    /// False means there is no cell, or the block already had its area hit this tick. True does not
    /// mean damage was done: an empty cell gives true as well.
    /// </summary>
    public static bool TryHitCell(EcsSystems systems, int cellEntity, int byEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        if (cellEntity < 0)
        {
            return false;
        }

        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
        BoardPosition position = cell.BoardPosition;
        EcsPool<HitComponent> hits = world.GetPool<HitComponent>();

        int block = cell.BlockEntity;
        // A block already marked for clearing is passed over, and the hit goes on to the overlays.
        if (block != -1 && !world.HasComponent<ClearComponent>(block))
        {
            ref HitComponent hit = ref hits.GetOrAdd(block, systems);
            // A block where a completed row and column cross gets two area hits in one tick; the
            // second ends here. Hits with another cause pass.
            if (affectedBy == AffectedBy.Area && hit.AffectedBy.HasFlagFast(AffectedBy.Area) && hit.TickUpdated == tick)
            {
                // A block takes at most one area hit per tick; its overlays are spared too.
                return false;
            }

            // An absorbed hit ends the call, so the overlays on the cell are not hit either.
            if (TryAbsorbHit(systems, block, byEntity, affectedBy, triggeredByEventId))
            {
                // Fetched again because absorbing publishes events, and a receiver that adds hit
                // records can move the pool's storage.
                ref HitComponent absorbed = ref hits.Get(block);
                absorbed.TickUpdated = tick;
                absorbed.AffectedBy |= affectedBy;
                Publish(systems, new BlockHitTriggerEvent(EcsEventId.Unused, block, position, byEntity, 0, affectedBy, tick, triggeredByEventId));
                return true;
            }

            int taken = TryReduceHitPoints(systems, block, 1, byEntity, affectedBy, triggeredByEventId) ? 1 : 0;
            ref HitComponent blockHit = ref hits.Get(block);
            blockHit.TickUpdated = tick;
            blockHit.AffectedBy |= affectedBy;
            // Counts the hit even if no points were lost, while DamageTaken counts only lost
            // points: a block without hit points gets 1 and 0.
            blockHit.DamageDealt += 1;
            blockHit.DamageTaken += taken;
            Publish(systems, new BlockHitTriggerEvent(EcsEventId.Unused, block, position, byEntity, taken, affectedBy, tick, triggeredByEventId));
            // A block without HitPointsComponent reads as 0 and is cleared by its first hit. The
            // hit event above comes first, so receivers learn of the hit before the clearing.
            if (GetHitPoints(world, block) < 1 && !world.HasComponent<IndestructibleComponent>(block))
            {
                TryClearEntity(systems, block, byEntity, affectedBy, triggeredByEventId);
            }
        }

        if (cell.CellModificationEntities is { Count: > 0 } present)
        {
            // Copied: abilities reacting to the events may change the cell's set. A cell holds few
            // overlays, so the copy lives on the stack.
            Span<int> overlays = present.Count <= MaxStackOverlays ? stackalloc int[present.Count] : new int[present.Count];
            int copied = 0;
            foreach (int overlay in present)
            {
                overlays[copied++] = overlay;
            }

            foreach (int overlay in overlays)
            {
                // Tested inside the loop because a receiver of an earlier event may have marked
                // this overlay since the copy was made.
                if (world.HasComponent<ClearComponent>(overlay))
                {
                    continue;
                }

                // Area hits spare overlays whose template opts out. An overlay without a template
                // is not filtered and takes the hit.
                if (affectedBy == AffectedBy.Area
                    && BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? template)
                    && !template.IsAffectedByArea)
                {
                    continue;
                }

                // Makes sure a record exists for the Get below; the ref is taken only after the
                // hit points have been reduced and the events published.
                hits.GetOrAdd(overlay, systems);
                int taken = TryReduceHitPoints(systems, overlay, 1, byEntity, affectedBy, triggeredByEventId) ? 1 : 0;
                ref HitComponent overlayHit = ref hits.Get(overlay);
                overlayHit.TickUpdated = tick;
                overlayHit.AffectedBy |= affectedBy;
                overlayHit.DamageDealt += taken;
                overlayHit.DamageTaken += taken;
                Publish(systems, new BlockHitTriggerEvent(EcsEventId.Unused, overlay, position, byEntity, taken, affectedBy, tick, triggeredByEventId));
                if (GetHitPoints(world, overlay) <= 0 && !world.HasComponent<IndestructibleComponent>(overlay))
                {
                    TryClearEntity(systems, overlay, byEntity, affectedBy, triggeredByEventId);
                }
            }
        }

        return true;
    }

    /// <summary>Hits one object with the given damage, whatever its cell holds; always true.</summary>
    public static bool TryHitOnBoardEntity(EcsSystems systems, int entity, int damage, int byEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        EcsPool<HitComponent> hits = world.GetPool<HitComponent>();
        // Creates the record up front, since both the absorbed and the normal path read it with
        // Get.
        hits.GetOrAdd(entity, systems);
        BoardPosition position = world.HasComponent<PositionOnBoardComponent>(entity)
            ? world.GetComponent<PositionOnBoardComponent>(entity).Position
            : BoardPosition.Negative;

        // The absorber loses 1 point whatever the damage: a hit of 5 costs the absorber 1 and the
        // object itself nothing.
        if (TryAbsorbHit(systems, entity, byEntity, affectedBy, triggeredByEventId))
        {
            ref HitComponent absorbed = ref hits.Get(entity);
            absorbed.TickUpdated = tick;
            absorbed.AffectedBy |= affectedBy;
            Publish(systems, new BlockHitTriggerEvent(EcsEventId.Unused, entity, position, byEntity, 0, affectedBy, tick, triggeredByEventId));
            return true;
        }

        // Counts the full damage once any point was lost: 5 damage on 2 remaining points records
        // 5, although the points stop at 0.
        int counted = TryReduceHitPoints(systems, entity, damage, byEntity, affectedBy, triggeredByEventId) ? damage : 0;
        ref HitComponent hit = ref hits.Get(entity);
        hit.TickUpdated = tick;
        hit.AffectedBy |= affectedBy;
        hit.DamageDealt += counted;
        hit.DamageTaken += counted;
        Publish(systems, new BlockHitTriggerEvent(EcsEventId.Unused, entity, position, byEntity, counted, affectedBy, tick, triggeredByEventId));
        if (GetHitPoints(world, entity) < 1 && !world.HasComponent<IndestructibleComponent>(entity))
        {
            TryClearEntity(systems, entity, byEntity, affectedBy, triggeredByEventId);
        }

        return true;
    }

    /// <summary>True when the block's absorber took the hit instead of the block.</summary>
    public static bool TryAbsorbHit(EcsSystems systems, int blockEntity, int byEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        if (!world.HasComponent<HitAbsorberComponent>(blockEntity))
        {
            return false;
        }

        int absorber = world.GetComponent<HitAbsorberComponent>(blockEntity).AbsorbByEntity;
        TryReduceHitPoints(systems, absorber, 1, byEntity, affectedBy, triggeredByEventId);
        // An indestructible absorber stays attached even at 0 points and goes on taking hits for
        // the block.
        if (world.HasComponent<IndestructibleComponent>(absorber))
        {
            return true;
        }

        if (GetHitPoints(world, absorber) < 1)
        {
            // The link goes before the absorber is marked, so receivers of the clear event see an
            // unprotected block. What is left of this hit is not passed on; the next one reaches
            // the block.
            world.DeleteComponent<HitAbsorberComponent>(blockEntity);
            TryClearEntity(systems, absorber, byEntity, affectedBy, triggeredByEventId);
        }

        return true;
    }

    /// <summary>
    /// False means nothing changed: the id is negative, the value is 0, there is no
    /// HitPointsComponent, or the points are already used up.
    /// </summary>
    public static bool TryReduceHitPoints(EcsSystems systems, int entity, int value, int byEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        if (entity < 0 || value == 0 || !world.HasComponent<HitPointsComponent>(entity))
        {
            return false;
        }

        ref HitPointsComponent hitPoints = ref world.GetComponent<HitPointsComponent>(entity);
        if (hitPoints.HitPoints <= 0)
        {
            return false;
        }

        int tick = systems.GetTick();
        int original = hitPoints.HitPoints;
        // Stops at 0, so 2 points hit for 5 leave 0 and not -3.
        hitPoints.HitPoints = Math.Max(original - value, 0);
        hitPoints.TickUpdated = tick;
        int remaining = hitPoints.HitPoints;

        int cellEntity = GetCellEntity(world, entity);
        // The points are already reduced, so the result stays true; without a cell there is no
        // position to report and the event is left out.
        if (cellEntity == -1)
        {
            return true;
        }

        BoardPosition cellPosition = world.GetComponent<CellComponent>(cellEntity).BoardPosition;
        Publish(systems, new ReduceHitPointsTriggerEvent(triggeredByEventId, entity, cellPosition, byEntity, original, remaining, affectedBy, tick));
        return true;
    }

    /// <summary>Marks the entity for clearing once; true when it was newly marked.</summary>
    public static bool TryClearEntity(EcsSystems systems, int entity, int triggeredByEntity, AffectedBy affectedBy, int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        // The marker itself is the guard: a second call finds it, keeps the first cause and
        // publishes nothing.
        if (entity < 0 || world.HasComponent<ClearComponent>(entity))
        {
            return false;
        }

        ref ClearComponent clear = ref world.GetOrAddComponent<ClearComponent>(entity, systems);
        clear.TriggeredByEntity = triggeredByEntity;
        // The cause is kept on the marker: the destroyed-object report reads it from there, and would otherwise say none.
        clear.AffectedBy = affectedBy;
        // Copied so that the event carries the marker's values and does not depend on the ref
        // while receivers run.
        ClearComponent copy = clear;
        BoardPosition position = world.HasComponent<PositionOnBoardComponent>(entity)
            ? world.GetComponent<PositionOnBoardComponent>(entity).Position
            : BoardPosition.Negative;
        Publish(systems, new ClearComponentCreatedTriggerEvent(copy, entity, position, triggeredByEntity, affectedBy, copy.TickCreated, triggeredByEventId));
        return true;
    }

    /// <summary>
    /// Counts the entity's reward towards the first goal of that name. The level-wide count goes down by
    /// one, so stages that share a goal name keep the rest of the level's total.
    /// </summary>
    public static bool TryCollectReward(EcsSystems systems, int triggeredByEventId, int entity, int triggeredByEntity, int tick, out int rewardEventId)
    {
        // Set first so that every false return hands out Unused.
        rewardEventId = EcsEventId.Unused;
        EcsWorld world = systems.GetWorld();
        if (!BaseCellObjectHelper.TryGetRewardTemplate(world, entity, out RewardTemplate? reward))
        {
            return false;
        }

        EcsFilter goals = BoardFilters.Goals.In(world);
        EcsPool<GoalComponent> goalPool = world.GetPool<GoalComponent>();
        foreach (int goalEntity in goals)
        {
            ref GoalComponent goal = ref goalPool.Get(goalEntity);
            if (goal.GoalTemplateName != reward.TemplateName)
            {
                continue;
            }

            // The first goal with a matching name decides. If it is already met the search stops,
            // and a later goal of the same name is not tried.
            if (goal.Count < 1)
            {
                return false;
            }

            goal.Count--;
            Dictionary<string, int> goalsState = systems.GetShared()!.GoalsState;
            // Example: a goal at 3 drops to 2 while the level total drops from 8 to 7. With no
            // entry for the level yet, the goal's own remaining count becomes the total.
            goalsState[goal.GoalTemplateName] = goalsState.TryGetValue(goal.GoalTemplateName, out int levelCount)
                ? Math.Max(levelCount - 1, 0)
                : goal.Count;
            // Also handed to the caller, so follow-up events can name this one as their trigger.
            rewardEventId = systems.NewEventId();
            Publish(systems, new RewardCollectedTriggerEvent(rewardEventId, triggeredByEventId, entity, triggeredByEntity, goal.Count, tick));
            return true;
        }

        return false;
    }

    /// <summary>
    /// Returns the stored owner, from the block component first and the overlay component second,
    /// or -1 for an entity with neither. It does not check that the owner is a cell.
    /// </summary>
    public static int GetCellEntity(EcsWorld world, int entity)
    {
        if (world.HasComponent<BlockComponent>(entity))
        {
            return world.GetComponent<BlockComponent>(entity).OwnerEntity;
        }

        if (world.HasComponent<CellModificationComponent>(entity))
        {
            return world.GetComponent<CellModificationComponent>(entity).OwnerEntity;
        }

        return -1;
    }

    /// <summary>Moves an overlay to the cell at the target; the target is looked up before anything changes.</summary>
    public static void MoveCellModificationToTargetBoardPosition(
        EcsSystems systems, int cellEntity, int cellModificationEntity, int byEntity, BoardPosition targetPosition, AffectedBy affectedBy, int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        int targetCell = systems.GetBoardComponent().GetCellEntity(targetPosition);

        // Three records must agree after a move: the cells' overlay sets, the overlay's position
        // and its owner. Removing before adding also keeps the overlay in the set when source and
        // target are the same cell.
        world.GetComponent<CellComponent>(cellEntity).CellModificationEntities?.Remove(cellModificationEntity);
        ref CellComponent target = ref world.GetComponent<CellComponent>(targetCell);
        // The set may be null on a cell without overlays, so it is created when first needed.
        target.CellModificationEntities ??= new HashSet<int>();
        target.CellModificationEntities.Add(cellModificationEntity);

        ref PositionOnBoardComponent position = ref world.GetComponent<PositionOnBoardComponent>(cellModificationEntity);
        // Kept before the overwrite because both events report where the overlay came from.
        BoardPosition previous = position.Position;
        position.Position = targetPosition;
        world.GetComponent<CellModificationComponent>(cellModificationEntity).OwnerEntity = targetCell;

        int tick = systems.GetTick();
        // Published after the sets, position and owner are all updated, so receivers see a
        // finished move.
        Publish(systems, new EntityMovedOnBoardTriggerEvent(systems.NewEventId(), triggeredByEventId, cellModificationEntity, byEntity, previous, targetPosition, tick));
        Publish(systems, new ObjectPositionOnBoardChangedEvent(cellModificationEntity, OwnerType.Board, previous, targetPosition, tick));
    }

    /// <summary>
    /// A missing component reads as 0; the clear checks rely on this to clear objects without hit
    /// points on their first hit.
    /// </summary>
    private static int GetHitPoints(EcsWorld world, int entity)
        => world.HasComponent<HitPointsComponent>(entity) ? world.GetComponent<HitPointsComponent>(entity).HitPoints : 0;

    private static void Publish<T>(EcsSystems systems, T message) => systems.GetMessageFeed().Publish(message);
}
