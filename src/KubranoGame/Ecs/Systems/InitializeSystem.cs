/*
 * Sets the stage index to 0, prepares the placement filters, spawns the current stage's board and
 * then its layout, and finally creates the goals. Goals are kept twice: as GoalComponent entities
 * for the current stage alone, and as entries in the shared GoalsState for the whole level.
 * StagesSystem reuses AddGoalRecords on a stage change, which renews the first kind and leaves the
 * second as it is.
 */
using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Ecs.Systems;

/// <summary>Builds stage 0 and the goals when the world is initialised.</summary>
public class InitializeSystem : IEcsInitSystem
{
    public void Init(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        shared.CurrentStageIndex = 0;
        CreatePlacementFilters(systems.GetWorld());
        StagesGameModule stages = shared.GameSettings.StagesGameModule;
        StageGameData stage = stages.CurrentStage;

        SpawnHelper.SpawnBoard(systems, stage);
        SpawnHelper.SpawnLayout(systems, stage);

        if (shared.GameMode != GameMode.Editor && stages.Stages.Count > 1)
        {
            // Passes on the stages after the first: with three stages, the list holds those at
            // index 1 and 2.
            systems.GetMessageFeed().Publish(new FakeStagesCreatedEvent(stages.Stages.Skip(1).ToList(), systems.GetTick()));
        }

        CreateGoals(systems);
        // Comes last, so a receiver finds the board, layout and goals in place.
        systems.GetMessageFeed().Publish(new InitializeSystemCompletedEvent(0));
    }

    // Every placement reads these; made before the board exists, the first move neither builds nor fills them.
    private static void CreatePlacementFilters(EcsWorld world)
    {
        BoardFilters.BoardBlocks.In(world);
        BoardFilters.ShapeBlocks.In(world);
        BoardFilters.BoardOverlays.In(world);
    }

    public static void CreateGoals(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        StageGameData stage = shared.GameSettings.StagesGameModule.CurrentStage;
        AddGoalRecords(systems.GetWorld(), stage);
        foreach ((string name, int count) in shared.GameSettings.GoalsModule.AllGoals)
        {
            shared.GoalsState.Add(name, count);
        }
    }

    /// <summary>
    /// Only adds: a caller changing stage must delete the old records first, or both sets would be
    /// in the world. A stage with null goals gets none.
    /// </summary>
    internal static void AddGoalRecords(EcsWorld world, StageGameData stage)
    {
        if (stage.Goals == null)
        {
            return;
        }

        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach ((string name, int count) in stage.Goals)
        {
            // A goal of 0 or less gets no record, so there is nothing to count down for it.
            if (count < 1)
            {
                continue;
            }

            ref GoalComponent goal = ref goals.Add(world.NewEntity());
            goal.GoalTemplateName = name;
            goal.Count = count;
            // Count and Max start equal; Max keeps the starting amount.
            goal.Max = count;
        }
    }
}
