/*
 * Collects the counters and booster flags of one level; both maps start with the same three
 * booster keys, set to false.
 */
namespace KubranoData;

/// <summary>What happened during one level, for analytics. Copies share the two maps.</summary>
public struct LevelUserExperienceData
{
    public readonly Dictionary<string, bool> UsedPreGameBoosters;
    public readonly Dictionary<string, bool> UsedSemidurablePreGameBoosters;
    public int HelpGoalsActivated;
    public float HelpAttemptsRatio;
    public float HelpTotalRatio;
    public int MovesMade;

    /// <summary>
    /// Only this constructor creates the maps; default(LevelUserExperienceData) skips it and leaves
    /// both null.
    /// </summary>
    public LevelUserExperienceData()
    {
        UsedPreGameBoosters = NewBoosterMap();
        UsedSemidurablePreGameBoosters = NewBoosterMap();
        HelpGoalsActivated = 0;
        HelpAttemptsRatio = 0f;
        HelpTotalRatio = 0f;
        MovesMade = 0;
    }

    /// <summary>
    /// Builds a new map per call, so the two fields never share one.
    /// </summary>
    private static Dictionary<string, bool> NewBoosterMap() => new(StringComparer.Ordinal)
    {
        [Constants.Boosters.BombBoosterTemplate] = false,
        [Constants.Boosters.RocketVerticalBoosterTemplate] = false,
        [Constants.Boosters.RocketHorizontalBoosterTemplate] = false,
    };
}
