/*
 * Turns the difficulty text of a level into a setting with rewards. An exact name lookup yields
 * the enum value, the remote config then supplies the setting for that value, and the fixed normal
 * rewards stand in when either lookup fails. A null or empty key falls back silently, while a
 * failed lookup is logged.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Rules.Modules;

public static class LevelDifficultySettingHelper
{
    /// <summary>
    /// Lookup is case-sensitive, so each accepted spelling has its own entry: "Hard" is found,
    /// "HARD" is not.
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

    // The default's constant rewards: filled here, only read.
    private static readonly List<Reward> defaultNormalReward =
    [
        new Reward { RewardType = "star", Quantity = 1 },
        new Reward { RewardType = "gem", Quantity = 50 },
    ];

    /// <summary>
    /// Must stay below defaultNormalReward: static initialisers run in textual order, so above it
    /// Rewards would be set to null.
    /// </summary>
    public static readonly LevelDifficultySetting DefaultNormal = new()
    {
        Difficulty = LevelDifficulty.normal,
        Rewards = defaultNormalReward,
    };

    public static LevelDifficultySetting GetDifficultySettingOrDefault(string? difficultyKey, ICoreGameRemoteConfig remoteConfig)
    {
        if (string.IsNullOrEmpty(difficultyKey))
        {
            return DefaultNormal;
        }

        // The key is a level file's text: quoted, so it cannot forge or stretch a log line.
        string error = "Difficulty names map have no difficulty enum for key " + PlainText.Quoted(difficultyKey) + ", check config please";
        if (!DifficultiesNameMap.TryGetValue(difficultyKey, out LevelDifficulty difficulty))
        {
            Log.Error(error);
            return DefaultNormal;
        }

        if (remoteConfig.LevelDifficultySettings != null && remoteConfig.LevelDifficultySettings.TryGetValue(difficulty, out LevelDifficultySetting? setting))
        {
            return setting;
        }

        Log.Error(error);
        // The key's own difficulty is kept here; only the rewards fall back to the normal ones.
        return new LevelDifficultySetting { Difficulty = difficulty, Rewards = defaultNormalReward };
    }
}
