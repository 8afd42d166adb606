using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>
/// What of an orientation the mask scorer needs on boards of one size: its blocks as a mask anchored at the top-left
/// cell, and its contact points as a mask of the board with a ring of off-board cells around it, when they fit in it.
/// </summary>
internal sealed class ShapeOrientationMasks
{
    private ShapeOrientationMasks(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>False when the blocks cannot be put on masks of this board: the set queries score it.</summary>
    public bool Fits { get; private set; }

    public UInt128 FitMask { get; private set; }

    /// <summary>The anchors at which the shape's box stays on the board's grid.</summary>
    public UInt128 BoxAnchors { get; private set; }

    /// <summary>The bits of <see cref="FitMask"/>.</summary>
    public int[] FitBits { get; private set; } = [];

    public int Height { get; private set; }

    public int Width { get; private set; }

    /// <summary>The contacts on the ringed board, anchored at (-1, -1); valid when <see cref="HasRingedContacts"/>.</summary>
    public UInt128 RingedContacts { get; private set; }

    /// <summary>Every contact lies within one cell of the shape's box and no two are the same.</summary>
    public bool HasRingedContacts { get; private set; }

    public static ShapeOrientationMasks For(ShapeOrientation orientation, int rows, int columns)
    {
        if (orientation.ScorerMasks is { } cached && cached.Rows == rows && cached.Columns == columns)
        {
            return cached;
        }

        var masks = new ShapeOrientationMasks(rows, columns);
        masks.Take(orientation);
        orientation.ScorerMasks = masks;
        return masks;
    }

    private void Take(ShapeOrientation orientation)
    {
        int height = orientation.Size.Row;
        int width = orientation.Size.Column;
        Height = height;
        Width = width;
        if (height <= 0 || width <= 0 || height > Rows || width > Columns)
        {
            return;
        }

        UInt128 fit = UInt128.Zero;
        BoardPosition[] offsets = orientation.BlockOffsets;
        foreach (int index in orientation.BlockIndices)
        {
            BoardPosition offset = offsets[index];
            if (offset.Row < 0 || offset.Column < 0 || offset.Row >= height || offset.Column >= width)
            {
                return;
            }

            UInt128 bit = UInt128.One << (offset.Row * Columns + offset.Column);
            if ((fit & bit) != UInt128.Zero)
            {
                return;
            }

            fit |= bit;
        }

        FitMask = fit;
        FitBits = new int[(int)UInt128.PopCount(fit)];
        int count = 0;
        for (UInt128 rest = fit; rest != UInt128.Zero; rest &= rest - UInt128.One)
        {
            FitBits[count++] = (int)UInt128.TrailingZeroCount(rest);
        }

        int span = Columns - width + 1;
        UInt128 rowAnchors = span >= ShapeMaskScorer.MaxCells ? UInt128.MaxValue : (UInt128.One << span) - UInt128.One;
        UInt128 box = UInt128.Zero;
        for (int row = 0; row <= Rows - height; row++)
        {
            box |= rowAnchors << (row * Columns);
        }

        BoxAnchors = box;
        Fits = true;
        int ringedColumns = Columns + 2;
        if ((Rows + 2) * ringedColumns > ShapeMaskScorer.MaxCells)
        {
            return;
        }

        UInt128 contacts = UInt128.Zero;
        foreach (BoardPosition contact in orientation.ContactOffsets)
        {
            if (contact.Row < -1 || contact.Column < -1 || contact.Row > height || contact.Column > width)
            {
                return;
            }

            UInt128 bit = UInt128.One << ((contact.Row + 1) * ringedColumns + contact.Column + 1);
            if ((contacts & bit) != UInt128.Zero)
            {
                return;
            }

            contacts |= bit;
        }

        RingedContacts = contacts;
        HasRingedContacts = true;
    }
}
