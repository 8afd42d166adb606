/*
 * Repairs loaded levels in place and reads card ids out of asset keys. FixLevelsData starts the
 * result set and FixGoalData fills it with list indexes, not server ids, so the caller must use it
 * with the same list in the same order.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Services;

namespace KubranoGame.LevelEditor;

public static class LevelsEditorHelper
{
    public const string TutorialCardAssetPath = "TutorialCards/";

    public static HashSet<int> FixLevelsData(List<GameSettingsSerialized> levels, CoreGameData coreGameData)
    {
        var fixedLevels = new HashSet<int>();
        FixGoalData(levels, coreGameData, fixedLevels);
        return fixedLevels;
    }

    /// <summary>Removes goals that name no reward template and notes the levels that lost one.</summary>
    public static void FixGoalData(List<GameSettingsSerialized> levels, CoreGameData coreGameData, HashSet<int> fixedLevels)
    {
        for (int index = 0; index < levels.Count; index++)
        {
            foreach (var stage in levels[index].Stages ?? [])
            {
                // Collected into a list first, so that goals are not removed while the keys are
                // being enumerated.
                var unknown = stage.Goals.Keys.Where(goal => !coreGameData.TryGetRewardTemplateByName(goal, out _)).ToList();
                foreach (var goal in unknown) stage.Goals.Remove(goal);
                if (unknown.Count > 0) fixedLevels.Add(index);
            }
        }
    }

    /// <summary>
    /// Cuts the folder text out wherever it stands: "TutorialCards/intro" gives "intro". A key
    /// without it gives null.
    /// </summary>
    public static string? ExtractTutorialCardId(string? tutorialAssetKey)
        => tutorialAssetKey != null && tutorialAssetKey.Contains(TutorialCardAssetPath, StringComparison.Ordinal)
            ? tutorialAssetKey.Replace(TutorialCardAssetPath, "", StringComparison.Ordinal)
            : null;
}
