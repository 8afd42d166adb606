/*
 * Converts between the JSON form of a level and GameSettingsSerialized, the form that is validated
 * and played. The overload for a descriptor prepares the descriptor's level, passes it to the
 * overload for a LevelConfig and then puts the server's ids on the result. Because collections are
 * handed over by reference, a later change to a stage's map, such as LevelDataValidator dropping
 * an entry, also shows in the source object.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Rules.Levels;

/// <summary>Turns travelling levels into levels as played and back; lists and maps are shared, not copied.</summary>
public static class LevelDataAdapter
{
    /// <summary>
    /// Does not judge the level: wrong values pass through unchanged, and only missing collections
    /// and texts get defaults. LevelValidator does the checking on the result.
    /// </summary>
    public static GameSettingsSerialized CreateGameSettingsSerializedFrom(LevelConfig level, ICoreGameRemoteConfig remoteConfig)
    {
        var stages = new List<StageSettingsData>();
        foreach (StageConfig? stage in level.StageConfigs ?? [])
        {
            if (stage == null)
            {
                // Kept in its place, for the level validator to name.
                stages.Add(null!);
                continue;
            }

            // A null collection becomes a new empty one, and a null board name takes the default
            // of a fresh StageSettingsData, so later code can loop over the stage without null
            // checks.
            stages.Add(new StageSettingsData
            {
                BoardTemplateName = stage.BoardTemplateName ?? new StageSettingsData().BoardTemplateName,
                Layout = stage.Layout ?? new List<KubranoGame.Rules.Ecs.ObjectWithPosition>(),
                AvailableBlocks = stage.AvailableBlocks ?? new List<string>(),
                SpecialBlockBankGenerationData = stage.SpecialBlockBankGenerationData ?? new Dictionary<string, SpecialBlockGenerationData>(),
                ColorProbabilities = stage.ColorProbabilities ?? new Dictionary<string, int>(),
                Goals = stage.Goals ?? new Dictionary<string, int>(),
            });
        }

        // GameServerId is 0 because a LevelConfig carries no server id; the descriptor overload
        // overwrites it. GameMode follows from IsMiniGame alone.
        return new GameSettingsSerialized
        {
            LevelId = level.LevelId,
            LevelDifficultySetting = LevelDifficultySettingHelper.GetDifficultySettingOrDefault(level.Difficulty, remoteConfig),
            FigureSetIdOverride = level.FigureSetIdOverride,
            LayoutBankId = level.BankId,
            ShapesSequence = level.ShapeSequence ?? new List<string>(),
            MaximumMovesCount = level.MovesCount,
            ExpectedAttempts = level.ExpectedAttempts,
            GameServerId = 0,
            TutorialId = level.TutorialId,
            LevelContentHash = level.ContentHash ?? string.Empty,
            Stages = stages,
            IsMiniGame = level.IsMiniGame,
            GameMode = level.IsMiniGame ? GameMode.MiniGame : GameMode.KubranoMoves,
            MiniGameData = level.MiniGameData,
            MiniGameName = level.MiniGameName,
        };
    }

    /// <summary>
    /// Changes its argument: the descriptor ends up with a non-null LevelConfig whose LevelId is
    /// the descriptor's name.
    /// </summary>
    public static GameSettingsSerialized CreateGameSettingsSerializedFrom(LevelDescriptor descriptor, ICoreGameRemoteConfig remoteConfig)
    {
        LevelConfig level = descriptor.LevelConfig ?? new LevelConfig();
        descriptor.LevelConfig = level;
        // Must come before the conversion, which copies LevelId into the result.
        level.LevelId = descriptor.Name;
        GameSettingsSerialized result = CreateGameSettingsSerializedFrom(level, remoteConfig);
        // The descriptor's id and bank id are set after the conversion, so they win over the 0 and
        // the level's own bank id.
        result.GameServerId = descriptor.Id;
        result.LayoutBankId = descriptor.BankId;
        return result;
    }

    /// <summary>
    /// Difficulty is written as the enum member's name, for example hard, rather than its number.
    /// </summary>
    public static LevelConfig CreateLevelConfigFrom(GameSettingsSerialized level, ICoreGameRemoteConfig remoteConfig)
    {
        var config = new LevelConfig
        {
            LevelId = level.LevelId,
            Difficulty = level.LevelDifficultySetting.Difficulty.ToString(),
            FigureSetIdOverride = level.FigureSetIdOverride,
            MovesCount = level.MaximumMovesCount,
            ExpectedAttempts = level.ExpectedAttempts,
            ShapeSequence = level.ShapesSequence,
            TutorialId = level.TutorialId,
            IsMiniGame = level.IsMiniGame,
            MiniGameData = level.MiniGameData,
            MiniGameName = level.MiniGameName,
        };

        foreach (StageSettingsData stage in level.Stages ?? [])
        {
            // StageConfigs is not null here: its initializer makes an empty list and the object
            // initializer above leaves it alone.
            config.StageConfigs!.Add(new StageConfig
            {
                BoardTemplateName = stage.BoardTemplateName,
                Layout = stage.Layout,
                AvailableBlocks = stage.AvailableBlocks,
                SpecialBlockBankGenerationData = stage.SpecialBlockBankGenerationData,
                ColorProbabilities = stage.ColorProbabilities,
                Goals = stage.Goals,
            });
        }

        return config;
    }
}
