/*
 * Supplies the difficulty names and the default setting for a normal level.
 */
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Modules;

public static class LevelDifficultySettingHelper
{
    /// <summary>
    /// Lookup is case-sensitive, so each accepted spelling needs its own entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, LevelDifficulty> DifficultiesNameMap = new Dictionary<string, LevelDifficulty>
    {
        ["normal"] = LevelDifficulty.normal,
        ["Normal"] = LevelDifficulty.normal,
        ["hard"] = LevelDifficulty.hard,
        ["Hard"] = LevelDifficulty.hard,
        ["super_hard"] = LevelDifficulty.super_hard,
        ["SuperHard"] = LevelDifficulty.super_hard,
    };

    /// <summary>
    /// Must stay above DefaultNormal: static initialisers run in textual order, and Rewards would
    /// otherwise be null.
    /// </summary>
    private static readonly List<Reward> defaultNormalReward =
    [
        new Reward { RewardType = "star", Quantity = 1 },
        new Reward { RewardType = "gem", Quantity = 50 },
    ];

    public static readonly LevelDifficultySetting DefaultNormal = new()
    {
        Difficulty = LevelDifficulty.normal,
        Rewards = defaultNormalReward,
    };
}
