/*
 * Reads a BoardPosition either as a cell or as a size and supplies the loops, bounds tests and
 * transformations for both. GetPositions returns a cached row-major list, and GetPositionAt turns
 * an index in that order back into a cell. The Iterate methods walk a size lazily and cache
 * nothing. The transformations overwrite their argument through ref and expect the size the shape
 * has before the step, so after a rotation the caller must swap the size too before applying
 * another.
 */
using System.Collections.Concurrent;

namespace KubranoGame.Rules.Ecs;

/// <summary>Enumeration, range tests and in-place shape transformations of board positions.</summary>
public static class BoardPositionExtensions
{
    // Shared for the life of the process so that enumerating a size allocates only once; games on other
    // threads (parallel tests, tools) read and fill it at once, and a size's positions never change.
    private static readonly ConcurrentDictionary<BoardPosition, IReadOnlyList<BoardPosition>> enumerates2DCache = new();

    /// <summary>
    /// Callers with an equal size share one list, so it must be treated as read-only.
    /// </summary>
    public static IReadOnlyList<BoardPosition> GetPositions(this BoardPosition size)
    {
        if (enumerates2DCache.TryGetValue(size, out IReadOnlyList<BoardPosition>? cached))
        {
            return cached;
        }

        // Clamping matters for negative sizes: (-1, -1) would otherwise multiply to a length of 1
        // although the loops fill nothing. Now it gives an empty list.
        var positions = new BoardPosition[Math.Max(0, size.Row) * Math.Max(0, size.Column)];
        int index = 0;
        for (int row = 0; row < size.Row; row++)
        {
            for (int column = 0; column < size.Column; column++)
            {
                positions[index++] = new BoardPosition(row, column);
            }
        }

        // Two threads may both build the list for a new size; the last write stays, and both lists
        // have equal contents.
        enumerates2DCache[size] = positions;
        return positions;
    }

    /// <summary>
    /// With size (3, 4), index 6 gives row 6 / 4 = 1 and column 6 - 4 = 2. The column count must
    /// not be zero, and the row is not checked against size.Row.
    /// </summary>
    public static BoardPosition GetPositionAt(this BoardPosition size, int index)
    {
        int row = index / size.Column;
        return new BoardPosition(row, index - row * size.Column);
    }

    /// <summary>
    /// The range is a size, so its bounds are exclusive: (8, 8) accepts rows and columns 0 to 7.
    /// </summary>
    public static bool IsInRangeFromZeroTo(this BoardPosition position, BoardPosition range)
        => position.Row >= 0 && position.Row < range.Row && position.Column >= 0 && position.Column < range.Column;

    /// <summary>Both upper bounds are inclusive, unlike the size overload.</summary>
    public static bool IsInRangeFromZeroTo(this BoardPosition position, int maxRow, int maxColumn)
        => position.Row >= 0 && position.Row <= maxRow && position.Column >= 0 && position.Column <= maxColumn;

    public static bool IsNotInRangeFromZeroTo(this BoardPosition position, BoardPosition range)
        => position.Row >= range.Row || position.Row < 0 || position.Column < 0 || position.Column >= range.Column;

    /// <summary>
    /// Maps (r, c) to (c, size.Row - 1 - r). In a 2 by 3 shape, (0, 0) becomes (0, 1) and (1, 2)
    /// becomes (2, 0), both inside the resulting 3 by 2 shape.
    /// </summary>
    public static void RotateClockwiseInShapeRef(this ref BoardPosition position, BoardPosition size)
    {
        // The old row is saved because the next assignment overwrites it before the new column is
        // computed.
        int row = position.Row;
        position.Row = position.Column;
        position.Column = size.Row - 1 - row;
    }

    public static void SwapXYRef(this ref BoardPosition position)
    {
        (position.Row, position.Column) = (position.Column, position.Row);
    }

    /// <summary>
    /// Flips left and right only: with three columns, column 0 becomes 2 and column 1 stays.
    /// </summary>
    public static void Mirror(this ref BoardPosition position, BoardPosition size)
    {
        position.Column = size.Column - 1 - position.Column;
    }

    /// <summary>
    /// True only for (-1, -1); a position such as (-1, 0) counts as not negative.
    /// </summary>
    public static bool IsNegative(this BoardPosition position) => position == BoardPosition.Negative;

    public static bool IsNotNegative(this BoardPosition position) => position != BoardPosition.Negative;

    /// <summary>
    /// Columns ascend within each row, the same order as GetPositions.
    /// </summary>
    public static IEnumerable<BoardPosition> IterateFromRightToLeft(this BoardPosition size)
    {
        for (int row = 0; row < size.Row; row++)
        {
            for (int column = 0; column < size.Column; column++)
            {
                yield return new BoardPosition(row, column);
            }
        }
    }

    /// <summary>
    /// Columns descend within each row: a 2 by 3 size starts (0, 2), (0, 1), (0, 0), (1, 2).
    /// </summary>
    public static IEnumerable<BoardPosition> IterateFromLeftToRight(this BoardPosition size)
    {
        for (int row = 0; row < size.Row; row++)
        {
            for (int column = size.Column - 1; column >= 0; column--)
            {
                yield return new BoardPosition(row, column);
            }
        }
    }

    /// <summary>
    /// Finishes one column before the next, with rows ascending from 0.
    /// </summary>
    public static IEnumerable<BoardPosition> IterateFromBottomToTop(this BoardPosition size)
    {
        for (int column = 0; column < size.Column; column++)
        {
            for (int row = 0; row < size.Row; row++)
            {
                yield return new BoardPosition(row, column);
            }
        }
    }

    /// <summary>
    /// Goes column by column with rows descending, so each column starts at its last row.
    /// </summary>
    public static IEnumerable<BoardPosition> IterateFromTopToBottom(this BoardPosition size)
    {
        for (int column = 0; column < size.Column; column++)
        {
            for (int row = size.Row - 1; row >= 0; row--)
            {
                yield return new BoardPosition(row, column);
            }
        }
    }
}
