/*
 * Holds a piece's size, blocks and positions as plain values; copies of the struct share one
 * Blocks array, so a change to an element shows in all of them.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.MiniGames;

/// <summary>One piece, normalised to its own bounding box.</summary>
public struct PuzzleShapeData
{
    public BoardPosition Size;
    public PuzzleBlockData[] Blocks;
    public BoardPosition AnchorBlockPosition;
    public BoardPosition BoardPosition;

    public PuzzleShapeData(BoardPosition size, BoardPosition boardPosition, BoardPosition anchorBlockPosition, PuzzleBlockData[] blocks)
    {
        Size = size;
        BoardPosition = boardPosition;
        AnchorBlockPosition = anchorBlockPosition;
        Blocks = blocks;
    }

    /// <summary>
    /// Both positions start as BoardPosition.Negative, for a piece created without them.
    /// </summary>
    public PuzzleShapeData(BoardPosition size, PuzzleBlockData[] blocks)
        : this(size, BoardPosition.Negative, BoardPosition.Negative, blocks)
    {
    }
}
