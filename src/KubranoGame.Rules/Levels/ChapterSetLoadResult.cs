using KubranoGame.Rules.Ecs.Data;

namespace KubranoGame.Rules.Levels;

/// <summary>The levels loaded from one chapter set for one progression index.</summary>
public class ChapterSetLoadResult
{
    /// <summary>One entry per progression index from the first; none for a level that is unavailable.</summary>
    public List<GameSettingsSerialized?> Levels { get; } = new();

    /// <summary>Why each unavailable level cannot be played, by progression index.</summary>
    public Dictionary<int, string> UnavailableLevels { get; } = new();

    public ChapterSetLoadRequest LoadRequest { get; set; }

    public ChaptersConfig? ChaptersConfig { get; set; }

    public LevelPackConfig? LastLevelPackLoaded { get; set; }

    public int FirstLevelProgressionIndex { get; set; }

    public int LastLevelProgressionIndex { get; set; }

    public bool IsSuccess { get; set; }

    public static ChapterSetLoadResult CreateFailedLoadResult() => new() { IsSuccess = false };
}
