using Kubrano.Ecs;
using KubranoGame.Ecs.Components;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>Where each piece belongs, for players that solve a puzzle by script (the autoplay and the tests).</summary>
public static class PuzzleSolution
{
    /// <summary>The cell the piece's anchor block lies on when the piece is in its place: the drop that places it right.</summary>
    public static BoardPosition AnchorCell(EcsWorld world, int piece)
        => world.GetComponent<TargetPositionOnBoardComponent>(piece).BoardPosition + world.GetComponent<PuzzleShapeComponent>(piece).AnchorBlockPosition;

    public static bool IsInPlace(EcsWorld world, int piece) => world.HasComponent<MatchPuzzlePositionComponent>(piece);
}
