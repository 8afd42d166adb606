/*
 * Gathers one game's booster use, help figures and move count in a mutable struct. Copies of it
 * share the same two dictionaries.
 */
namespace PelloMard.KubranoGame.Ecs.Data;

/// <summary>Help and move statistics of one game.</summary>
public struct LevelUserExperienceData
{
    public Dictionary<string, bool> UsedPreGameBoosters;
    public Dictionary<string, bool> UsedSemidurablePreGameBoosters;
    public int HelpGoalsActivated;
    public float HelpAttemptsRatio;
    public float HelpTotalRatio;
    public int MovesMade;

    /// <summary>
    /// The argument is not read. Calling this constructor is what creates the dictionaries; a
    /// default value of the struct leaves them null.
    /// </summary>
    public LevelUserExperienceData(int unused)
    {
        UsedPreGameBoosters = new Dictionary<string, bool>();
        UsedSemidurablePreGameBoosters = new Dictionary<string, bool>();
        HelpGoalsActivated = 0;
        HelpAttemptsRatio = 0;
        HelpTotalRatio = 0;
        MovesMade = 0;
    }
}
