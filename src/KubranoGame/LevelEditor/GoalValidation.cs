/*
 * Compares each stage goal with the number of rewards the stage can yield. Validate gets the
 * object counts of a stage from LevelValidationHelper, adds up those whose reward bears the goal's
 * name, and adds a message for a shortfall, or for a surplus when the reward is synchronised with
 * the stage. Goals that name no known reward template are passed over.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LevelEditor;

/// <summary>Each stage's goals must be reachable with the reward-carrying objects it holds or generates.</summary>
public class GoalValidation : ILevelValidation
{
    /// <summary>
    /// Validate does not count goals on these four rewards at all.
    /// </summary>
    public static bool IsSimpleBlockReward(string name)
        => name is RewardTemplate.SimpleBlockReward0 or RewardTemplate.SimpleBlockReward1 or RewardTemplate.SimpleBlockReward2 or RewardTemplate.SimpleBlockReward3;

    public bool Validate(CoreGameData coreGameData, GameSettingsSerialized level, ref List<string> messages)
    {
        if (coreGameData == null) throw new NullReferenceException("coreGameData is NULL");
        if (level == null) throw new NullReferenceException("gameSettingsSerialized is NULL");
        // The list may already hold messages of other checks, so success means that its length has
        // not grown.
        var before = messages.Count;
        var stages = level.Stages ?? [];
        for (int stageIndex = 0; stageIndex < stages.Count; stageIndex++)
        {
            var stage = stages[stageIndex];
            var blocks = LevelValidationHelper.GetBlocksInStage(coreGameData, stage);
            foreach (var (goal, count) in stage.Goals ?? [])
            {
                if (!coreGameData.TryGetRewardTemplateByName(goal, out var reward) || IsSimpleBlockReward(goal)) continue;
                var instances = 0;
                foreach (var (name, number) in blocks)
                {
                    if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(name, out var template)
                        || template is not IHasReward { RewardTemplate: { } carried } hasReward
                        || carried.TemplateName != goal) continue;
                    // An OnHit reward is paid per hit point: 3 objects with 2 hit points give 6,
                    // otherwise 3. With 6 instances a goal of 7 is reported, and a goal of 5 only
                    // for a synchronised reward.
                    instances += number * (hasReward.RewardApplyType.HasFlag(RewardApplyType.OnHit) ? template!.HitPoints : 1);
                }
                if (count > instances)
                    messages.Add($"{goal} has {instances} reward instances in stageIndex ({stageIndex}) but goals need {count} instances.");
                else if (count < instances && reward.IsSyncWithStage)
                    messages.Add($"{goal} is a SyncWithStage block and has {instances} reward instances in stageIndex ({stageIndex}) but goals only need {count} instances.");
            }
        }
        return messages.Count == before;
    }
}
