/*
 * Reads goal progress from two sources: the goal records in the world, matched by template name,
 * and the level-wide GoalsState in the shared data. A record's Count is the amount still to
 * collect, which is why progress is computed as Max minus Count. Area counting takes two steps:
 * GetGoalsInAreaCount fills a shared scratch dictionary with the pending counts, then
 * GetGoalsInCell uses them up cell by cell, so the second depends on the first. The stage and
 * level sums at the end work on settings alone and need no world.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Goal queries: the stage's goal records and the level-wide goal state.</summary>
public static class GoalsHelper
{
    /// <summary>
    /// True as soon as no record has a Count of 1 or more, so a board without goal records also
    /// counts as completed. IsGoalCompleted answers false in that same situation.
    /// </summary>
    public static bool AreBoardGoalsCompleted(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<GoalComponent> pool = world.GetPool<GoalComponent>();
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            if (pool.Get(entity).Count >= 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Works on the shared GoalsState instead of the world's records. The test is for exactly zero,
    /// so a negative count would keep the level open, while the record check above treats it as
    /// done.
    /// </summary>
    public static bool AreAllGoalsCompleted(EcsSystems systems)
    {
        foreach (int count in systems.GetShared()!.GoalsState.Values)
        {
            if (count != 0)
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsGoalExist(EcsSystems systems, RewardTemplate rewardTemplate) => FindGoal(systems, rewardTemplate.TemplateName, out _);

    /// <summary>
    /// False when the board has no goal records at all. Once there are some, asking for a reward
    /// that is not among them throws, so check IsGoalExist first when the reward may not be a goal.
    /// </summary>
    public static bool IsGoalCompleted(EcsSystems systems, RewardTemplate rewardTemplate)
    {
        if (BoardFilters.Goals.In(systems.GetWorld()).GetEntitiesCount() == 0)
        {
            return false;
        }

        if (!FindGoal(systems, rewardTemplate.TemplateName, out GoalComponent goal))
        {
            throw new ArgumentException(rewardTemplate.TemplateName + " does not exist in the goalPool.");
        }

        return goal.Count < 1;
    }

    /// <summary>
    /// Throws when no record matches, even on a board without goals; there is no zero fallback.
    /// </summary>
    public static int GetGoalCount(EcsSystems systems, RewardTemplate rewardTemplate)
    {
        if (!FindGoal(systems, rewardTemplate.TemplateName, out GoalComponent goal))
        {
            throw new ArgumentOutOfRangeException(nameof(rewardTemplate), rewardTemplate.TemplateName + " does not exist in the goalPool.");
        }

        return goal.Count;
    }

    /// <summary>
    /// Counting lowers entries to zero without removing them, so finding the key is not enough and
    /// the count must be above zero too.
    /// </summary>
    public static bool IsPendingGoal(RewardTemplate? rewardTemplate, Dictionary<string, int> pending)
        => rewardTemplate != null && pending.TryGetValue(rewardTemplate.TemplateName, out int count) && count > 0;

    /// <summary>
    /// Looks up the name of the object being cleared, not the name of its reward.
    /// </summary>
    public static bool CanContributeToGoalOnClear(GameSettings gameSettings, string objectTemplateName)
        => !gameSettings.GoalsModule.ObjectsNotContributeToGoalOnClear.Contains(objectTemplateName);

    /// <summary>
    /// Follows one link, from the block to the entity that absorbs its hits, and tests that owner's
    /// reward. ownerTemplate is also set when the owner resolves but its reward is not pending, so
    /// callers must go by the return value and not by a non-null template.
    /// </summary>
    public static bool IsGoalAbsorber(EcsSystems systems, int blockEntity, Dictionary<string, int> pending, out BaseCellObjectTemplate? ownerTemplate)
    {
        ownerTemplate = null;
        EcsWorld world = systems.GetWorld();
        if (!world.HasComponent<HitAbsorberComponent>(blockEntity))
        {
            return false;
        }

        int absorber = world.GetComponent<HitAbsorberComponent>(blockEntity).AbsorbByEntity;
        if (!BaseCellObjectHelper.TryGetCellObjectTemplate(world, absorber, out BaseCellObjectTemplate? template))
        {
            return false;
        }

        ownerTemplate = template;
        return template is IHasReward hasReward && IsPendingGoal(hasReward.RewardTemplate, pending);
    }

    /// <summary>
    /// Compares what is left to collect with the uncollected blocks that carry the reward. With 5
    /// needed, 4 such blocks give false and 5 give true. Overlays are not part of the tally.
    /// </summary>
    public static bool CanGoalBeCompleted(EcsSystems systems, RewardTemplate rewardTemplate)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        EcsFilter goalFilter = BoardFilters.Goals.In(world);
        if (goalFilter.GetEntitiesCount() == 0)
        {
            return false;
        }

        int needed = 0;
        foreach (int entity in goalFilter)
        {
            ref GoalComponent goal = ref goals.Get(entity);
            if (goal.GoalTemplateName == rewardTemplate.TemplateName)
            {
                needed = goal.Count;
            }
        }

        // Zero covers both a finished goal and a reward that matched no record, so either one
        // returns true without scanning blocks.
        if (needed == 0)
        {
            return true;
        }

        int available = 0;
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int entity in world.Filter<BlockComponent>().Exc<CollectedComponent>().End())
        {
            // Rewards are matched by reference here, whereas the goal lookup above matches by
            // name, so the caller has to pass the same template instance that the blocks hold.
            if (ReferenceEquals(blocks.Get(entity).BlockTemplate?.RewardTemplate, rewardTemplate))
            {
                available++;
            }
        }

        return available >= needed;
    }

    /// <summary>
    /// Counts how many pending goal items the area can supply, capped per goal by what is still
    /// needed. With 2 pending and three matching blocks the result is 2, because the third finds
    /// the entry at zero.
    /// </summary>
    public static int GetGoalsInAreaCount(EcsSystems systems, int areaEntity)
    {
        EcsWorld world = systems.GetWorld();
        // Pending counts while one area is counted, in the world's scratch: area counting is non-reentrant.
        Dictionary<string, int> pending = systems.GetShared()!.Scratch.GoalTemplatesToCount;
        // Leftovers from the previous area would distort this count, since the dictionary is not
        // emptied on return.
        pending.Clear();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            ref GoalComponent goal = ref goals.Get(entity);
            if (goal.Count >= 1)
            {
                // Add throws on a repeated name, so two unfinished records must not share a goal
                // name.
                pending.Add(goal.GoalTemplateName, goal.Count);
            }
        }

        int[]? cells = world.GetComponent<AreaComponent>(areaEntity).OwnedCells;
        if (cells == null || cells.Length == 0)
        {
            return 0;
        }

        int total = 0;
        foreach (int cell in cells)
        {
            total += GetGoalsInCell(systems, cell);
        }

        return total;
    }

    /// <summary>
    /// Takes from the scratch counts as it goes, so a second call for the same cell can return
    /// less. The counts must have been filled for the current area beforehand.
    /// </summary>
    public static int GetGoalsInCell(EcsSystems systems, int cellEntity)
    {
        EcsWorld world = systems.GetWorld();
        GameSettings settings = systems.GetShared()!.GameSettings;
        Dictionary<string, int> pending = systems.GetShared()!.Scratch.GoalTemplatesToCount;
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
        int count = 0;
        if (cell.IsContainsBlock)
        {
            BlockTemplate template = world.GetComponent<BlockComponent>(cell.BlockEntity).BlockTemplate;
            if (IsPendingGoal(template.RewardTemplate, pending) && CanContributeToGoalOnClear(settings, template.TemplateName))
            {
                pending[template.RewardTemplate!.TemplateName]--;
                // A block adds at most one: its absorber is tried only if the block itself did not
                // count, either because its reward is not pending or because its name is excluded.
                count++;
            }
            else if (IsGoalAbsorber(systems, cell.BlockEntity, pending, out BaseCellObjectTemplate? absorber))
            {
                pending[((IHasReward)absorber!).RewardTemplate!.TemplateName]--;
                count++;
            }
        }

        if (cell.CellModificationEntities != null)
        {
            // Overlays are judged independently of the block, so one cell can add several to the
            // total.
            foreach (int overlay in cell.CellModificationEntities)
            {
                if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? template)
                    && template is IHasReward hasReward
                    && IsPendingGoal(hasReward.RewardTemplate, pending)
                    && CanContributeToGoalOnClear(settings, template.TemplateName))
                {
                    pending[hasReward.RewardTemplate!.TemplateName]--;
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Weighs goals by size instead of averaging their rates. Records of Max 10 with Count 4 and
    /// Max 5 with Count 0 give (6 + 5) / 15, about 0.73. The cast comes before the division, which
    /// keeps the fraction.
    /// </summary>
    public static float GetCompletionRate(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        int max = 0;
        int done = 0;
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            ref GoalComponent goal = ref goals.Get(entity);
            max += goal.Max;
            done += goal.Max - goal.Count;
        }

        return (float)done / max;
    }

    public static Dictionary<string, int> GetStageGoals(StageSettingsData stage)
    {
        var goals = new Dictionary<string, int>();
        foreach ((string name, int count) in stage.Goals)
        {
            if (count > 0)
            {
                goals.Add(name, count);
            }
        }

        return goals;
    }

    /// <summary>
    /// Sums equal goal names across stages: 3 in one stage and 2 in another give 5. Null Stages
    /// yields an empty dictionary, and names without a positive count are already dropped by
    /// GetStageGoals.
    /// </summary>
    public static Dictionary<string, int> GetAllStagesGoals(GameSettingsSerialized level)
    {
        var goals = new Dictionary<string, int>();
        foreach (StageSettingsData stage in level.Stages ?? [])
        {
            foreach ((string name, int count) in GetStageGoals(stage))
            {
                goals[name] = goals.TryGetValue(name, out int sum) ? sum + count : count;
            }
        }

        return goals;
    }

    /// <summary>
    /// Stops at the first record with the name. On a miss found is only the default value, so
    /// callers must check the result before reading its Count.
    /// </summary>
    private static bool FindGoal(EcsSystems systems, string name, out GoalComponent found)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            if (goals.Get(entity).GoalTemplateName == name)
            {
                found = goals.Get(entity);
                return true;
            }
        }

        found = default;
        return false;
    }
}
