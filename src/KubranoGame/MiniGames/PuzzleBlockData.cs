using KubranoGame.Rules.Ecs;

namespace KubranoGame.MiniGames;

/// <summary>One cell of a puzzle text: its index among the cell fields, the piece number written in it and its places.</summary>
public struct PuzzleBlockData
{
    public int Index;
    public int ShapeIndex;
    public BoardPosition PositionInShape;
    public BoardPosition TargetPositionInBoard;

    public PuzzleBlockData(int index, int shapeIndex, BoardPosition positionInShape, BoardPosition targetPositionInBoard)
    {
        Index = index;
        ShapeIndex = shapeIndex;
        PositionInShape = positionInShape;
        TargetPositionInBoard = targetPositionInBoard;
    }

    public PuzzleBlockData(int index, int shapeIndex, BoardPosition targetPositionInBoard)
        : this(index, shapeIndex, BoardPosition.Negative, targetPositionInBoard)
    {
    }
}
