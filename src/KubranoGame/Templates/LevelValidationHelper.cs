/*
 * Answers two questions about a stage for the level validations: whether a named object stands in
 * a layout, and how many blocks of each name the stage holds. Both compare names ordinally and
 * throw on a null argument they need.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Modules;

namespace PelloMard.KubranoGame.Templates;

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

    /// <summary>Layout objects per name, plus the special blocks the stage generates.</summary>
    public static Dictionary<string, int> GetBlocksInStage(ICoreGameData? coreGameData, StageSettingsData stage)
    {
        if (stage == null)
        {
            throw new NullReferenceException(nameof(stage));
        }

        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ObjectWithPosition item in stage.Layout)
        {
            counts[item.ObjectName] = counts.GetValueOrDefault(item.ObjectName) + 1;
        }

        // Bank counts are added to those of the layout: 2 placed and a Count of 3 give 5. A name
        // found only in the bank starts from 0.
        foreach ((string name, SpecialBlockGenerationData data) in stage.SpecialBlockBankGenerationData)
        {
            counts[name] = counts.GetValueOrDefault(name) + data.Count;
        }

        return counts;
    }
}
