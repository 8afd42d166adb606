using KubranoGame.Ecs.Enums;

namespace Kubrano.Testing.Autoplay;

/// <summary>How one autoplayed level ended.</summary>
public sealed record LevelOutcome(int Level, string LevelId, StopGameReason? Reason, int MovesUsed, int MovesAllowed, double MillisecondsPerMove, IReadOnlyList<string> Moves)
{
    public bool Won => Reason == StopGameReason.Completed;

    /// <summary>Goal objects still to collect in the stage the level ended on.</summary>
    public int GoalsLeft { get; init; }

    /// <summary>How many times no tray shape fitted the board, whether a reshuffle followed or the level ended.</summary>
    public int TraysWithoutFit { get; init; }

    public override string ToString()
        => $"level {Level,3} {LevelId,-10} {(Won ? "won " : "lost")} {Reason?.ToString() ?? "no result"} moves {MovesUsed}/{MovesAllowed} {MillisecondsPerMove:F3} ms/move";
}
