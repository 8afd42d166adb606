using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Modules;

namespace PelloMard.KubranoGame.Ecs.Systems;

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

    /// <summary>Removes the board's areas and takes its blocks off; cells, overlays and old records stay.</summary>
    public static void DisableBoard(EcsSystems systems, int boardIndex)
    {
        EcsWorld world = systems.GetWorld();
        foreach (int area in world.Filter<AreaComponent>().End())
        {
            // The whole entity goes, so a clear marker left on it cannot linger.
            world.DelEntity(area);
        }

        var disabled = new List<int>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            if (blocks.Get(entity).OwnerType == OwnerType.Board)
            {
                disabled.Add(entity);
                blocks.Del(entity);
            }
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
        foreach (int entity in world.Filter<GoalComponent>().End())
        {
            world.GetPool<GoalComponent>().Del(entity);
        }

        InitializeSystem.AddGoalRecords(world, stage);
    }
}
