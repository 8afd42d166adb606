using PelloMard.KubranoGame.Ecs.Enums;

namespace Kubrano.Testing.Autoplay;

/// <summary>How one autoplayed level ended.</summary>
public sealed record LevelOutcome(int Level, string LevelId, StopGameReason? Reason, int MovesUsed, int MovesAllowed, double MillisecondsPerMove, IReadOnlyList<string> Moves)
{
    public bool Won => Reason == StopGameReason.Completed;

    public override string ToString()
        => $"level {Level,3} {LevelId,-10} {(Won ? "won " : "lost")} {Reason?.ToString() ?? "no result"} moves {MovesUsed}/{MovesAllowed} {MillisecondsPerMove:F3} ms/move";
}
