using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Helpers;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>
/// A model's blocks and contact points turned and mirrored once for one variant, so fit and score queries
/// add offsets instead of recomputing the rotation for every cell.
/// </summary>
public sealed class ShapeOrientation
{
    private ShapeOrientation(BoardPosition size, BoardPosition[] blockOffsets, int[] blockIndices, BoardPosition[] contactOffsets)
    {
        Size = size;
        BlockOffsets = blockOffsets;
        BlockIndices = blockIndices;
        ContactOffsets = contactOffsets;
    }

    /// <summary>The shape's size in this orientation.</summary>
    public BoardPosition Size { get; }

    /// <summary>Entry i is where block i of the model lands relative to the anchor; Negative where the model has no block.</summary>
    public BoardPosition[] BlockOffsets { get; }

    /// <summary>The indices of the model's blocks, in index order.</summary>
    public int[] BlockIndices { get; }

    /// <summary>The model's contact points in its set's order, turned the same way.</summary>
    public BoardPosition[] ContactOffsets { get; }

    /// <summary>The mask scorer's masks of this orientation for the last board width it was scored on.</summary>
    internal KubranoGame.Rules.ScoreGeneration.ShapeOrientationMasks? ScorerMasks { get; set; }

    public static ShapeOrientation Create(ShapeModel model, int rotation, bool isMirrored)
    {
        BoardPosition[] blocks = model.Blocks;
        var offsets = new BoardPosition[blocks.Length];
        int count = 0;
        for (int i = 0; i < blocks.Length; i++)
        {
            if (blocks[i].IsNegative())
            {
                offsets[i] = BoardPosition.Negative;
                continue;
            }

            offsets[i] = ShapesHelper.Transform(blocks[i], model.Size, rotation, isMirrored);
            count++;
        }

        var indices = new int[count];
        count = 0;
        for (int i = 0; i < blocks.Length; i++)
        {
            if (blocks[i].IsNotNegative())
            {
                indices[count++] = i;
            }
        }

        var contacts = new BoardPosition[model.ContactPoints.Count];
        count = 0;
        foreach (BoardPosition contact in model.ContactPoints)
        {
            contacts[count++] = ShapesHelper.Transform(contact, model.Size, rotation, isMirrored);
        }

        return new ShapeOrientation(ShapesHelper.GetRotatedSize(model.Size, rotation), offsets, indices, contacts);
    }
}
