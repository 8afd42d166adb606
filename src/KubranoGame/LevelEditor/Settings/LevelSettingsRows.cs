using System.Globalization;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.LevelEditor.Settings;

/// <summary>
/// What the level settings panel shows and stores, apart from its widgets: ranges, shown values, the goal count of
/// a stage's layout, the shape-sequence check and the rows that cannot be built, as warnings instead of errors.
/// </summary>
public static class LevelSettingsRows
{
    public const int MaxShapeColorWeights = 1000;
    public const int MinMoves = -1;
    public const int MaxMoves = 100;
    public const int MaxGoal = 1000;
    public const string NoFigureSetOverride = "No override";
    public const string KeyBlock = "KeyBlock";
    public const string TutorialNone = "None";

    /// <summary>A weight as its input shows it; the stored weight is left as it is.</summary>
    public static int ShownColorWeight(int weight) => Math.Clamp(weight, 1, MaxShapeColorWeights);

    public static int ShownMoves(int moves) => Math.Clamp(moves, MinMoves, MaxMoves);

    public static int ShownGoal(int count) => Math.Clamp(count, 0, MaxGoal);

    /// <summary>The objects of the stored layout that carry the reward: hit points each when it applies on hit, else one; "KeyBlock" never counts.</summary>
    public static int GetRewardCountInBoard(CoreGameData coreGameData, StageSettingsData stage, string rewardName)
    {
        var count = 0;
        foreach (var item in stage.Layout)
        {
            if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(item.ObjectName, out var template)
                || template is not IHasReward { RewardTemplate: { } reward } hasReward
                || template.TemplateName == KeyBlock || reward.TemplateName != rewardName) continue;
            count += hasReward.RewardApplyType == RewardApplyType.OnHit ? template.HitPoints : 1;
        }
        return count;
    }

    /// <summary>An empty text is valid; otherwise every comma-separated part must name an existing shape.</summary>
    public static bool ValidateShapeSequence(CoreGameData coreGameData, string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var part in text.Split(','))
        {
            if (!ShapeSequence.ValidateShapeString(part) || !ShapeSequence.TryExtractShapeTemplateName(part, out var name)
                || name == null || !coreGameData.IsShapeExist(name)) return false;
        }
        return true;
    }

    /// <summary>Stores a valid sequence; an empty text stores an empty sequence, an invalid one changes nothing.</summary>
    public static bool TrySetShapeSequence(CoreGameData coreGameData, GameSettingsSerialized level, string? text)
    {
        if (!ValidateShapeSequence(coreGameData, text)) return false;
        level.ShapesSequence.Clear();
        if (!string.IsNullOrEmpty(text)) level.ShapesSequence.AddRange(text.Split(','));
        return true;
    }

    /// <summary>Why the board template row cannot be offered, or null when it can.</summary>
    public static string? BoardTemplateWarning(ICoreGameRemoteConfig remote, StageSettingsData stage)
    {
        var variations = remote.BoardVariations;
        if (variations == null || variations.Count == 0) return "No board templates available";
        return string.IsNullOrEmpty(stage.BoardTemplateName) || !variations.ContainsKey(stage.BoardTemplateName)
            ? $"Board template \"{stage.BoardTemplateName}\" is unknown: choose one"
            : null;
    }

    /// <summary>"No override" then the figure-set ids, or null when there are no figure sets (the row shows a warning).</summary>
    public static List<string>? FigureSetOptions(IReadOnlyDictionary<string, List<FigureSetsConfig>>? configs)
        => configs == null ? null : [NoFigureSetOverride, .. configs.Keys];

    /// <summary>The first option clears the override to the empty text; any other sets that id.</summary>
    public static void SetFigureSetOverride(GameSettingsSerialized level, IReadOnlyList<string> options, int index)
        => level.FigureSetIdOverride = index <= 0 ? "" : options[index];

    public static int FigureSetIndex(GameSettingsSerialized level, IReadOnlyList<string> options)
    {
        var index = string.IsNullOrEmpty(level.FigureSetIdOverride) ? -1 : options.Skip(1).ToList().IndexOf(level.FigureSetIdOverride);
        return index < 0 ? 0 : index + 1;
    }

    /// <summary>"None", then the card ids of the names that carry one (the "TutorialCards/" parts removed), sorted.</summary>
    public static List<string> GatherTutorialCardIds(IEnumerable<string?> tutorialNames)
    {
        var ids = tutorialNames
            .Where(name => name != null && name.Contains(LevelsEditorHelper.TutorialCardAssetPath, StringComparison.Ordinal))
            .Select(name => name!.Replace(LevelsEditorHelper.TutorialCardAssetPath, "", StringComparison.Ordinal))
            .Where(id => id.Length > 0)
            .Distinct()
            .OrderBy(id => id, StringComparer.Ordinal);
        return [TutorialNone, .. ids];
    }

    /// <summary>The entry whose card matches the level's tutorial id; the first ("None") when there is none or no match.</summary>
    public static int GetDropdownIndex(IReadOnlyList<string> options, string? tutorialId)
    {
        if (string.IsNullOrEmpty(tutorialId)) return 0;
        for (var i = 1; i < options.Count; i++)
            if (LevelsEditorHelper.TutorialCardAssetPath + options[i] == tutorialId) return i;
        return 0;
    }

    /// <summary>The first entry clears the tutorial; any other names its card.</summary>
    public static void SetTutorial(GameSettingsSerialized level, IReadOnlyList<string> options, int index)
        => level.TutorialId = index <= 0 || index >= options.Count ? null : LevelsEditorHelper.TutorialCardAssetPath + options[index];

    public static string SpecialBlocksLabel(GameSettingsSerialized level)
        => string.Format(CultureInfo.InvariantCulture, "Level with {0} moves", level.MaximumMovesCount);
}
