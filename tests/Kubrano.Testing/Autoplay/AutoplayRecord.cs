namespace Kubrano.Testing.Autoplay;

/// <summary>One autoplayed level as a line of text: level, id, result, moves used and the moves, tab-separated.</summary>
public static class AutoplayRecord
{
    public static string Format(LevelOutcome outcome)
        => string.Join('\t', outcome.Level, outcome.LevelId, outcome.Reason?.ToString() ?? "none", outcome.MovesUsed, string.Join(' ', outcome.Moves));
}
