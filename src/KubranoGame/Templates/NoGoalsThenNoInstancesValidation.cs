/*
 * Checks each stage of a level for a collectible that is placed without a goal to collect it. The
 * goal is looked up by the name of the reward, not of the collectible itself.
 */
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Modules;

namespace PelloMard.KubranoGame.Templates;

/// <summary>A collectible may stand in a stage's layout only when the stage has a goal for it.</summary>
public class NoGoalsThenNoInstancesValidation : BaseCellObjectValidationTemplate
{
    public override bool Validate(ICoreGameData coreGameData, GameSettingsSerialized level, BaseCellObjectTemplate? template, ref List<string> messages)
    {
        // Past this test both template and reward are non-null. A template without a reward ends
        // in false with no message.
        if (template is not IHasReward { RewardTemplate: { } reward })
        {
            return false;
        }

        string name = template.TemplateName;
        // The caller's list may already hold messages, so only growth beyond this count means a
        // failure here.
        int before = messages.Count;
        List<StageSettingsData> stages = level.Stages ?? [];
        for (int s = 0; s < stages.Count; s++)
        {
            StageSettingsData stage = stages[s];
            if (!LevelValidationHelper.DoesExistInLayout(coreGameData, name, stage.Layout))
            {
                continue;
            }

            if (!stage.Goals.TryGetValue(reward.TemplateName, out int goal))
            {
                // The loop goes on after a failure, so one run reports every bad stage, by
                // zero-based index.
                messages.Add(string.Format("{0} can not exist in layout if no goal exist. This happens in stageIndex ({1})", name, s));
            }
            else if (goal == 0)
            {
                messages.Add(string.Format("{0} can not exist in layout if goal is 0. This happens in stageIndex ({1})", name, s));
            }
        }

        return messages.Count == before;
    }
}
