/*
 * Compares the numbers of keys, jewelry boxes and the reward goal, stage by stage. Validate skips
 * stages whose layout lacks the validated object, gets the goal and the block counts from
 * LevelValidationHelper, and collects messages for all stages instead of stopping at the first.
 * The result is true only if this run added no message.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.Templates;

/// <summary>Keys need a goal, as many jewelry boxes as keys, and as many keys as the goal asks.</summary>
public class KeyAndJewelryBoxValidation : BaseCellObjectValidationTemplate
{
    public const string JewelryBoxRewardName = "JewelryBoxReward";

    public override bool Validate(ICoreGameData coreGameData, GameSettingsSerialized level, BaseCellObjectTemplate? template, ref List<string> messages)
    {
        // A null template, one without IHasReward and one whose reward is null all fail here
        // without a message.
        if (template is not IHasReward { RewardTemplate: { } reward })
        {
            return false;
        }

        string name = template.TemplateName;
        // The list may already hold messages of other checks, so success is judged by growth from
        // this count.
        int before = messages.Count;
        List<StageSettingsData> stages = level.Stages ?? [];
        for (int s = 0; s < stages.Count; s++)
        {
            StageSettingsData stage = stages[s];
            // Looks at the layout only; a stage that has the object just among its generated
            // special blocks is skipped.
            if (!LevelValidationHelper.DoesExistInLayout(coreGameData, name, stage.Layout))
            {
                continue;
            }

            // The helper adds its own message for a missing goal, and the stage is left at that. A
            // goal of 0 also adds a message but returns true, so the counts below are still
            // compared.
            if (!LevelValidationHelper.TryGetGoalOfLaidOutObject(name, reward.TemplateName, stage, s, messages, out int goal))
            {
                continue;
            }

            // Counts laid-out blocks plus the special blocks the stage generates: 2 keys in the
            // layout and 1 generated make 3. A name that does not occur counts as 0.
            Dictionary<string, int> blocks = LevelValidationHelper.GetBlocksInStage(coreGameData, stage);
            int keys = blocks.GetValueOrDefault(BlockTemplate.KeyBlock);
            int boxes = blocks.GetValueOrDefault(BlockTemplate.JewelryBoxBlock);
            // Independent of the goal test below, so one stage can add both messages: 3 keys, 2
            // boxes and a goal of 4 give one for the unequal numbers and one for too few keys.
            if (keys != boxes)
            {
                messages.Add(string.Format("There are different numbers of {0}({1}) and {2}({3}). This happens in stageIndex ({4})", BlockTemplate.KeyBlock, keys, BlockTemplate.JewelryBoxBlock, boxes, s));
            }

            if (goal < keys)
            {
                messages.Add(string.Format("There are more {0} ({1}) than needed to collect all {2} rewards ({3}). This happens in stageIndex ({4})", BlockTemplate.KeyBlock, keys, JewelryBoxRewardName, goal, s));
            }
            else if (keys < goal)
            {
                messages.Add(string.Format("There are less {0} ({1}) than needed to collect all {2} rewards ({3}). This happens in stageIndex ({4})", BlockTemplate.KeyBlock, keys, JewelryBoxRewardName, goal, s));
            }
        }

        // Messages added by the helper count as well, so a missing or zero goal makes the result
        // false.
        return messages.Count == before;
    }
}
