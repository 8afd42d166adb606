/*
 * Checks each stage layout for the templated object and fails when a lookup of its goal adds a
 * message. A template without a reward fails at once, with no message.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.Templates;

/// <summary>A collectible may stand in a stage's layout only when the stage has a goal for it.</summary>
public class NoGoalsThenNoInstancesValidation : BaseCellObjectValidationTemplate
{
    public override bool Validate(ICoreGameData coreGameData, GameSettingsSerialized level, BaseCellObjectTemplate? template, ref List<string> messages)
    {
        if (template is not IHasReward { RewardTemplate: { } reward })
        {
            return false;
        }

        string name = template.TemplateName;
        // The list may already hold messages from elsewhere, so only growth past this count
        // decides the result: 3 before and 4 after means invalid.
        int before = messages.Count;
        List<StageSettingsData> stages = level.Stages ?? [];
        for (int s = 0; s < stages.Count; s++)
        {
            StageSettingsData stage = stages[s];
            if (LevelValidationHelper.DoesExistInLayout(coreGameData, name, stage.Layout))
            {
                LevelValidationHelper.TryGetGoalOfLaidOutObject(name, reward.TemplateName, stage, s, messages, out _);
            }
        }

        return messages.Count == before;
    }
}
