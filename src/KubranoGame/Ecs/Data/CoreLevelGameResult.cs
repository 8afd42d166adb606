/*
 * Extends the common game result with the figures of a board level: play-ons used, player
 * statistics, goals and collected special items. The shared values go to the base constructor and
 * the rest are stored here, so one object serves readers of both IGameResult and
 * ICoreLevelGameResult.
 */
using KubranoData;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Data;

/// <summary>What a finished board level reports; the goal and item maps are the game's own.</summary>
public class CoreLevelGameResult : BaseGameResult, ICoreLevelGameResult
{
    public CoreLevelGameResult(
        GameState gameState,
        LevelUserExperienceData levelUserExperienceData,
        StopGameReason stopGameReason,
        int playOnsUsed,
        Dictionary<string, int> goalsState,
        int levelProgressionIndex,
        Dictionary<string, int> specialItemsCollected,
        GameMode gameMode,
        GameSettings gameSettings)
        : base(gameState, stopGameReason, gameMode, gameSettings, levelProgressionIndex)
    {
        LevelUserExperienceData = levelUserExperienceData;
        PlayOnsUsed = playOnsUsed;
        // Both dictionaries are kept by reference, not copied: a caller that changes them
        // afterwards changes this result too.
        GoalsState = goalsState;
        SpecialItemsCollected = specialItemsCollected;
    }

    public virtual int PlayOnsUsed { get; }

    public virtual LevelUserExperienceData LevelUserExperienceData { get; }

    public virtual Dictionary<string, int> GoalsState { get; }

    public virtual Dictionary<string, int> SpecialItemsCollected { get; }
}
