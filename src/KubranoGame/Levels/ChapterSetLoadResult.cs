/*
 * Carries the outcome of one chapter set load: the levels, the config and pack behind them, and
 * the range of progression indexes.
 */
using PelloMard.KubranoGame.Ecs.Data;

namespace PelloMard.KubranoGame.Levels;

/// <summary>The levels loaded from one chapter set for one progression index.</summary>
public class ChapterSetLoadResult
{
    public List<GameSettingsSerialized> Levels { get; } = new();

    public ChapterSetLoadRequest LoadRequest { get; set; }

    public ChaptersConfig? ChaptersConfig { get; set; }

    public LevelPackConfig? LastLevelPackLoaded { get; set; }

    public int FirstLevelProgressionIndex { get; set; }

    public int LastLevelProgressionIndex { get; set; }

    public bool IsSuccess { get; set; }

    /// <summary>
    /// Besides the flag, everything keeps its default, so both indexes are 0; check IsSuccess
    /// before reading them.
    /// </summary>
    public static ChapterSetLoadResult CreateFailedLoadResult() => new() { IsSuccess = false };
}
