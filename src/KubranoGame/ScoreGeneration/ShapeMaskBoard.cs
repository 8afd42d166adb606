using System.Numerics;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.ScoreGeneration;

/// <summary>
/// A board of at most 128 cells and 64 areas as row-major bit masks: where a shape fits, and the board after a shape
/// is placed and the areas it completes are cleared. Each cell knows the areas it lies in, so a placement checks only
/// the areas its own cells touch.
/// </summary>
public sealed class ShapeMaskBoard
{
    public const int MaxCells = 128;
    public const int MaxAreas = 64;

    private readonly ulong[] areaLows;
    private readonly ulong[] areaHighs;
    private readonly ulong[] areasOfCell = new ulong[MaxCells];

    private ShapeMaskBoard(int rows, int columns, UInt128 cells, UInt128[] areas)
    {
        Rows = rows;
        Columns = columns;
        Cells = cells;
        areaLows = new ulong[areas.Length];
        areaHighs = new ulong[areas.Length];
        for (int a = 0; a < areas.Length; a++)
        {
            areaLows[a] = (ulong)areas[a];
            areaHighs[a] = (ulong)(areas[a] >> 64);
            for (UInt128 rest = areas[a]; rest != UInt128.Zero; rest &= rest - UInt128.One)
            {
                areasOfCell[(int)UInt128.TrailingZeroCount(rest)] |= 1UL << a;
            }
        }
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The board's cells; a position off them never takes a block.</summary>
    public UInt128 Cells { get; }

    public int AreaCount => areaLows.Length;

    /// <summary>
    /// The board of the given size, cells and areas, or null when the masks cannot hold it: more than 128 cells or
    /// 64 areas, or a cell or area position off the grid.
    /// </summary>
    public static ShapeMaskBoard? TryCreate(BoardPosition size, IEnumerable<BoardPosition> cells, IEnumerable<IEnumerable<BoardPosition>> areas)
    {
        if (size.Row <= 0 || size.Column <= 0 || size.Row * size.Column > MaxCells)
        {
            return null;
        }

        if (!TryMask(size, cells, out UInt128 cellMask))
        {
            return null;
        }

        var areaMasks = new List<UInt128>();
        foreach (IEnumerable<BoardPosition> area in areas)
        {
            if (!TryMask(size, area, out UInt128 mask) || areaMasks.Count == MaxAreas)
            {
                return null;
            }

            areaMasks.Add(mask);
        }

        return new ShapeMaskBoard(size.Row, size.Column, cellMask, areaMasks.ToArray());
    }

    /// <summary>The positions as bits of a grid of the board's width; false when one lies off the board.</summary>
    public bool TryMask(IEnumerable<BoardPosition> positions, out UInt128 mask) => TryMask(new BoardPosition(Rows, Columns), positions, out mask);

    /// <summary>
    /// A shape's block offsets as a mask anchored at the top-left cell, with the rows and columns it spans; false when
    /// an offset is negative or the shape is wider or taller than the board.
    /// </summary>
    public bool TryShapeMask(IEnumerable<BoardPosition> offsets, out UInt128 mask, out int height, out int width)
    {
        mask = UInt128.Zero;
        height = 0;
        width = 0;
        foreach (BoardPosition offset in offsets)
        {
            if (offset.Row < 0 || offset.Column < 0 || offset.Row >= Rows || offset.Column >= Columns)
            {
                return false;
            }

            mask |= UInt128.One << (offset.Row * Columns + offset.Column);
            height = Math.Max(height, offset.Row + 1);
            width = Math.Max(width, offset.Column + 1);
        }

        return height > 0;
    }

    /// <summary>The anchors at which a shape of <paramref name="fitMask"/> stays on the board with every block on a free cell.</summary>
    public UInt128 FittingAnchors(UInt128 occupied, UInt128 fitMask, int height, int width)
        => FittingAnchors(Rows, Columns, Cells, ~(~Cells | occupied), fitMask, height, width);

    /// <summary>
    /// The anchors on <paramref name="cells"/> at which a shape of <paramref name="fitMask"/>, <paramref name="height"/>
    /// rows by <paramref name="width"/> columns, stays on the grid and lands every block on a <paramref name="free"/> cell.
    /// </summary>
    public static UInt128 FittingAnchors(int rows, int columns, UInt128 cells, UInt128 free, UInt128 fitMask, int height, int width)
    {
        int span = columns - width + 1;
        UInt128 rowAnchors = span >= MaxCells ? UInt128.MaxValue : (UInt128.One << span) - UInt128.One;
        UInt128 anchors = UInt128.Zero;
        for (int row = 0; row <= rows - height; row++)
        {
            anchors |= rowAnchors << (row * columns);
        }

        anchors &= cells;
        while (fitMask != UInt128.Zero && anchors != UInt128.Zero)
        {
            int bit = (int)UInt128.TrailingZeroCount(fitMask);
            fitMask &= fitMask - UInt128.One;
            anchors &= free >> bit;
        }

        return anchors;
    }

    /// <summary>
    /// The board after <paramref name="placed"/> (a shape's mask already moved to its anchor, on free cells) joins
    /// <paramref name="occupied"/> and every area that is then full is cleared; <paramref name="cleared"/> gets the cells
    /// of those areas.
    /// </summary>
    public UInt128 PlaceAndClear(UInt128 occupied, UInt128 placed, out UInt128 cleared)
    {
        UInt128 board = occupied | placed;
        ulong low = (ulong)board;
        ulong high = (ulong)(board >> 64);
        ulong[] ofCell = areasOfCell;
        ulong touched = 0;
        for (ulong bits = (ulong)placed; bits != 0; bits &= bits - 1)
        {
            touched |= ofCell[BitOperations.TrailingZeroCount(bits)];
        }

        for (ulong bits = (ulong)(placed >> 64); bits != 0; bits &= bits - 1)
        {
            touched |= ofCell[64 + BitOperations.TrailingZeroCount(bits)];
        }

        ulong clearedLow = 0;
        ulong clearedHigh = 0;
        ulong[] lows = areaLows;
        ulong[] highs = areaHighs;
        for (; touched != 0; touched &= touched - 1)
        {
            int a = BitOperations.TrailingZeroCount(touched);
            ulong areaLow = lows[a];
            ulong areaHigh = highs[a];
            if ((low & areaLow) == areaLow && (high & areaHigh) == areaHigh)
            {
                clearedLow |= areaLow;
                clearedHigh |= areaHigh;
            }
        }

        cleared = new UInt128(clearedHigh, clearedLow);
        return new UInt128(high & ~clearedHigh, low & ~clearedLow);
    }

    private static bool TryMask(BoardPosition size, IEnumerable<BoardPosition> positions, out UInt128 mask)
    {
        mask = UInt128.Zero;
        foreach (BoardPosition position in positions)
        {
            if (!position.IsInRangeFromZeroTo(size))
            {
                return false;
            }

            mask |= UInt128.One << (position.Row * size.Column + position.Column);
        }

        return true;
    }
}
