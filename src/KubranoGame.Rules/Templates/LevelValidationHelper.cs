using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.Templates;

/// <summary>Layout lookups of the level validations.</summary>
public static class LevelValidationHelper
{
    public static bool DoesExistInLayout(ICoreGameData? coreGameData, string templateName, List<ObjectWithPosition> layout)
    {
        if (layout == null)
        {
            throw new NullReferenceException(nameof(layout));
        }

        return layout.Exists(item => string.Equals(item.ObjectName, templateName, StringComparison.Ordinal));
    }

    /// <summary>
    /// The stage's goal for the reward of an object its layout holds; a missing or zero goal adds its message.
    /// False when the stage has no goal for it at all.
    /// </summary>
    public static bool TryGetGoalOfLaidOutObject(string templateName, string rewardName, StageSettingsData stage, int stageIndex, List<string> messages, out int goal)
    {
        if (!stage.Goals.TryGetValue(rewardName, out goal))
        {
            messages.Add(string.Format("{0} can not exist in layout if no goal exist. This happens in stageIndex ({1})", templateName, stageIndex));
            return false;
        }

        if (goal == 0)
        {
            messages.Add(string.Format("{0} can not exist in layout if goal is 0. This happens in stageIndex ({1})", templateName, stageIndex));
        }

        return true;
    }

    /// <summary>Layout objects per name; with a registry, only names that are cell-object templates count.</summary>
    public static Dictionary<string, int> GetBlocksInLayout(ICoreGameData? coreGameData, List<ObjectWithPosition> layout)
    {
        if (layout == null)
        {
            throw new NullReferenceException(nameof(layout));
        }

        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ObjectWithPosition item in layout)
        {
            if (item.ObjectName == null || (coreGameData != null && !coreGameData.TryGetObjectTemplateByName(item.ObjectName, out _)))
            {
                continue;
            }

            counts[item.ObjectName] = counts.GetValueOrDefault(item.ObjectName) + 1;
        }

        return counts;
    }

    /// <summary>Layout objects per name, plus the special blocks the stage generates.</summary>
    public static Dictionary<string, int> GetBlocksInStage(ICoreGameData? coreGameData, StageSettingsData stage)
    {
        if (stage == null)
        {
            throw new NullReferenceException(nameof(stage));
        }

        Dictionary<string, int> counts = GetBlocksInLayout(coreGameData, stage.Layout);
        foreach ((string name, SpecialBlockGenerationData data) in stage.SpecialBlockBankGenerationData)
        {
            counts[name] = counts.GetValueOrDefault(name) + data.Count;
        }

        return counts;
    }

    public static Dictionary<string, int> GetPromisedBlocksInBank(StageSettingsData stage)
        => stage.SpecialBlockBankGenerationData.ToDictionary(entry => entry.Key, entry => entry.Value.Count, StringComparer.Ordinal);

    public static bool DoesExistInStage(ICoreGameData? coreGameData, string templateName, StageSettingsData stage)
        => GetBlocksInStage(coreGameData, stage).ContainsKey(templateName);
}
