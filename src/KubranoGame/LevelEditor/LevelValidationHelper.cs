/*
 * Counts blocks by template name, on a board alone or together with what the stage's bank will
 * generate. GetBlocksInStage builds on GetBlocksInLayout, and DoesExistInStage only asks whether
 * the name has an entry there.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Services;

namespace PelloMard.KubranoGame.LevelEditor;

/// <summary>Counting queries of the level checks and of the templates' extra checks.</summary>
public static class LevelValidationHelper
{
    /// <summary>
    /// Objects with no name or no known template are left out, so a missing key means zero.
    /// </summary>
    public static Dictionary<string, int> GetBlocksInLayout(CoreGameData coreGameData, List<ObjectWithPosition> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in layout)
        {
            if (item.ObjectName == null || !coreGameData.TryGetObjectTemplateByName<Templates.BaseCellObjectTemplate>(item.ObjectName, out _)) continue;
            counts[item.ObjectName] = counts.GetValueOrDefault(item.ObjectName) + 1;
        }
        return counts;
    }

    public static Dictionary<string, int> GetBlocksInStage(CoreGameData coreGameData, StageSettingsData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var counts = GetBlocksInLayout(coreGameData, stage.Layout);
        // Adds the bank's amount to the board's: 2 placed and 3 from the bank give 5. A bank entry
        // with count 0 still creates a key, so DoesExistInStage is true for it.
        foreach (var (name, data) in stage.SpecialBlockBankGenerationData ?? []) counts[name] = counts.GetValueOrDefault(name) + data.Count;
        return counts;
    }

    public static Dictionary<string, int> GetPromisedBlocksInBank(StageSettingsData stage)
        => (stage.SpecialBlockBankGenerationData ?? []).ToDictionary(e => e.Key, e => e.Value.Count, StringComparer.Ordinal);

    public static bool DoesExistInStage(CoreGameData coreGameData, string name, StageSettingsData stage)
        => GetBlocksInStage(coreGameData, stage).ContainsKey(name);

    /// <summary>
    /// Compares raw names without a template lookup, so an unknown template's name can match here.
    /// </summary>
    public static bool DoesExistInLayout(CoreGameData coreGameData, string name, List<ObjectWithPosition> layout)
        => layout.Any(item => item.ObjectName == name);
}
