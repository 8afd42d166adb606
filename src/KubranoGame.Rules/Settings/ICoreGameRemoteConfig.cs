/*
 * Lists the remote values that session and board code depend on, so that they need not know the
 * keys or where the values are stored. GlobalSettings implements it, and there a nullable property
 * is null when its key is absent or cannot be converted.
 */
using KubranoData.GameServerData;
using KubranoData.MagicPots;
using KubranoData.PlayOn;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Settings;

/// <summary>The remote values the game session and the board rules read.</summary>
public interface ICoreGameRemoteConfig
{
    /// <summary>
    /// Invoked after an init call has refreshed the settings; holders of cached values, such as
    /// ShapeScoreSettings, drop them here.
    /// </summary>
    Action? OnDataUpdated { get; set; }

    int CombosAndStreaksUnlockLevel { get; }

    int MinimumBoosterSelectionAbsolute { get; }

    Dictionary<string, int[][]>? BoardVariations { get; }

    List<PlayOnStepData>? PlayOnSteps { get; }

    List<Reward>? StartingInventory { get; }

    int LivesMaxCapacity { get; }

    int LivesRechargeTime { get; }

    List<PowerUpUnlockData>? PowerUpUnlockLevels { get; }

    ShapeScoreGenerationData? ScoreGenerationData { get; }

    Dictionary<LevelDifficulty, LevelDifficultySetting>? LevelDifficultySettings { get; }

    /// <summary>
    /// Not nullable: GlobalSettings answers an empty map when the key is absent.
    /// </summary>
    Dictionary<string, ImpactArea> ImpactAreasMap { get; }

    bool PreLevelBoostersForceExecution { get; }

    MagicPotsSerializedData? MagicPotsSerializedData { get; }

    PaperPlaneServerData? PaperPlaneServerData { get; }

    PaperPlaneServerExtraData? PaperPlaneServerExtraData { get; }

    AdsServerData? AdsServerData { get; }

    FlexibleDifficultyServerData? FlexibleDifficultyServerData { get; }
}
