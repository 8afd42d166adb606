/*
 * Exposes the board-level figures alone; it does not extend IGameResult, so the common outcome
 * needs that interface as well.
 */
using KubranoData;
namespace KubranoGame.Ecs.Data;

public interface ICoreLevelGameResult
{
    int PlayOnsUsed { get; }

    LevelUserExperienceData LevelUserExperienceData { get; }

    Dictionary<string, int> GoalsState { get; }

    Dictionary<string, int> SpecialItemsCollected { get; }
}
