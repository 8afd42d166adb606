using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Ecs.Systems;

/// <summary>Moves a multi-stage level to its next board once the current board's goals are done.</summary>
public class StagesSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        if (!GoalsHelper.AreBoardGoalsCompleted(systems) || !BoardHelper.IsNextStageAvailable(systems))
        {
            return;
        }

        SharedEcsData shared = systems.GetShared()!;
        DisableBoard(systems, shared.CurrentStageIndex);
        UpdateCurrentStage(systems);
        StageGameData stage = shared.GameSettings.StagesGameModule.CurrentStage;
        UpdateStageGoals(systems, stage);
        SpawnHelper.SpawnBoard(systems, stage);
        SpawnHelper.SpawnLayout(systems, stage);
    }

    /// <summary>
    /// Removes the board's areas and retires its blocks and overlays, so that their abilities stop and no
    /// walk over the world meets them on the next board; cells and old board records stay.
    /// </summary>
    public static void DisableBoard(EcsSystems systems, int boardIndex)
    {
        EcsWorld world = systems.GetWorld();
        foreach (int area in BoardFilters.Areas.In(world))
        {
            // The whole entity goes, so a clear marker left on it cannot linger.
            world.DelEntity(area);
        }

        var disabled = new List<int>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int entity in BoardFilters.BoardBlocks.In(world))
        {
            if (blocks.Get(entity).OwnerType == OwnerType.Board)
            {
                disabled.Add(entity);
            }
        }

        var overlays = new List<int>();
        EcsPool<CellModificationComponent> overlayPool = world.GetPool<CellModificationComponent>();
        foreach (int entity in BoardFilters.BoardOverlays.In(world))
        {
            if (overlayPool.Get(entity).OwnerType == OwnerType.Board)
            {
                overlays.Add(entity);
            }
        }

        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int cellEntity in systems.GetBoardComponent().CellEntitiesByPosition.Values)
        {
            ref CellComponent cell = ref cells.Get(cellEntity);
            cell.BlockEntity = -1;
            cell.CellModificationEntities?.Clear();
        }

        foreach (int entity in disabled)
        {
            world.DelEntity(entity);
        }

        foreach (int entity in overlays)
        {
            world.DelEntity(entity);
        }

        systems.GetMessageFeed().Publish(new BoardComponentDisabledEvent(boardIndex, disabled, systems.GetTick()));
    }

    public static void UpdateCurrentStage(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        shared.CurrentStageIndex++;
        StagesGameModule stages = shared.GameSettings.StagesGameModule;
        stages.CurrentStage = stages.Stages[shared.CurrentStageIndex];
    }

    /// <summary>Replaces the goal records; the level-wide goal state is not touched.</summary>
    public static void UpdateStageGoals(EcsSystems systems, StageGameData stage)
    {
        EcsWorld world = systems.GetWorld();
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            world.GetPool<GoalComponent>().Del(entity);
        }

        InitializeSystem.AddGoalRecords(world, stage);
    }
}
