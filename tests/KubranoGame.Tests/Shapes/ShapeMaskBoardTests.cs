/*
 * Checks ShapeMaskBoard, which holds a board's cells as bits of a UInt128, against the same rules
 * worked out cell by cell with sets. The random test turns an occupied set and a shape into masks,
 * asks for the fitting anchors, and for each anchor that fits compares the board after placing and
 * clearing. A position's bit is row * columns + column, and the shifts in the test depend on that
 * layout. A second test covers the boards, areas and shapes that must be refused.
 */
using CsCheck;
using KubranoGame.Rules.Ecs;
using KubranoGame.ScoreGeneration;

namespace KubranoGame.Tests.Shapes;

public class ShapeMaskBoardTests
{
    // A 9x9 board with its rows, columns and regions, and an 11x11 one with holes and rows and columns only, whose
    // cells reach past the masks' first 64 bits.
    private static readonly (BoardPosition Size, List<BoardPosition> Cells, List<List<BoardPosition>> Areas)[] Boards =
    [
        Board(9, 9, _ => true, regions: true),
        Board(11, 11, p => (p.Row * 7 + p.Column * 3) % 13 != 0, regions: false),
    ];

    /// <summary>
    /// Offsets from the anchor as (row, column). Some shapes, such as (0, 2), (1, 1), (2, 0), do
    /// not cover the anchor itself.
    /// </summary>
    private static readonly BoardPosition[][] Shapes =
    [
        [new(0, 0)],
        [new(0, 0), new(0, 1), new(0, 2)],
        [new(0, 0), new(1, 0), new(2, 0), new(3, 0)],
        [new(0, 1), new(1, 0), new(1, 1), new(1, 2)],
        [new(0, 0), new(0, 1), new(1, 0), new(1, 1)],
        [new(0, 2), new(1, 1), new(2, 0)],
        [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(2, 2)],
    ];

    [Fact]
    public void Fits_places_and_clears_as_the_rules_do_on_random_boards()
    {
        int clears = 0;
        Gen.Select(Gen.Int[0, Boards.Length - 1], Gen.Int[0, Shapes.Length - 1], Gen.Double[0.2, 0.9], Gen.Int).Sample(sample =>
        {
            (int boardIndex, int shapeIndex, double fill, int seed) = sample;
            (BoardPosition size, List<BoardPosition> cells, List<List<BoardPosition>> areas) = Boards[boardIndex];
            ShapeMaskBoard board = ShapeMaskBoard.TryCreate(size, cells, areas)!;
            var random = new Random(seed);
            var occupied = cells.Where(_ => random.NextDouble() < fill).ToHashSet();
            // A full area would have been cleared by the move that filled it.
            foreach (List<BoardPosition> area in areas.Where(area => area.All(occupied.Contains)))
            {
                // The filter is lazy, so each area is tested after the earlier removals: opening a
                // row may also open a column, which is then left alone. Removing cells cannot fill
                // an area, so none is full after the loop. An area without cells would count as
                // full and fail here, so each board's areas need at least one cell.
                occupied.Remove(area[random.Next(area.Count)]);
            }

            Assert.True(board.TryMask(occupied, out UInt128 occupiedMask));
            Assert.True(board.TryShapeMask(Shapes[shapeIndex], out UInt128 shape, out int height, out int width));

            UInt128 anchors = board.FittingAnchors(occupiedMask, shape, height, width);
            // Goes over the whole rectangle, holes included, so the mask must also report no fit
            // at anchors that are not cells.
            foreach (BoardPosition anchor in Grid(size))
            {
                BoardPosition[] placed = Shapes[shapeIndex].Select(o => new BoardPosition(anchor.Row + o.Row, anchor.Column + o.Column)).ToArray();
                // The anchor must be a cell even when the shape does not cover it, but it may then
                // be occupied. Bounds need no test of their own, since positions off the board are
                // not in cells.
                bool fits = cells.Contains(anchor) && placed.All(p => cells.Contains(p) && !occupied.Contains(p));
                // Reads the anchor's own bit: on the 9x9 board (2, 3) is bit 21, and on the 11x11
                // board (5, 9) is bit 64, the first in the upper half.
                Assert.Equal(fits, ((anchors >> (anchor.Row * size.Column + anchor.Column)) & UInt128.One) != UInt128.Zero);
                if (!fits)
                {
                    continue;
                }

                var after = occupied.Concat(placed).ToHashSet();
                // Full areas are all found before anything is removed, so a row and a column
                // completed by one placement both clear. The set keeps their shared cell once.
                var expectedCleared = areas.Where(area => area.All(after.Contains)).SelectMany(area => area).ToHashSet();
                after.ExceptWith(expectedCleared);
                // Shifting by the anchor's bit moves the whole shape there. This is done only
                // after the fit check, since a shape running past the right edge would wrap into
                // the next row.
                UInt128 result = board.PlaceAndClear(occupiedMask, shape << (anchor.Row * size.Column + anchor.Column), out UInt128 cleared);
                board.TryMask(after, out UInt128 expectedMask);
                board.TryMask(expectedCleared, out UInt128 expectedClearedMask);
                Assert.Equal(expectedMask, result);
                Assert.Equal(expectedClearedMask, cleared);
                // Counts placements that clear, not areas: a placement clearing two areas adds
                // one.
                clears += expectedCleared.Count > 0 ? 1 : 0;
            }
        }, iter: 300, threads: 1);
        // The samples are random, so how many placements clear varies from run to run (from about 80 to nearly 200);
        // the floor only shows that clears were tried at all.
        Assert.True(clears > 20, "only " + clears + " placements cleared an area");
    }

    [Fact]
    public void Boards_the_masks_cannot_hold_are_refused()
    {
        List<BoardPosition> nine = Grid(new BoardPosition(9, 9)).ToList();
        // 12 x 11 is 132 positions, more than the 128 bits of the mask.
        Assert.Null(ShapeMaskBoard.TryCreate(new BoardPosition(12, 11), Grid(new BoardPosition(12, 11)), []));
        // Row 9 is off a 9x9 board. Its bit would be 81, which still fits in the mask, so the
        // refusal has to come from the board's bounds.
        Assert.Null(ShapeMaskBoard.TryCreate(new BoardPosition(9, 9), nine.Append(new BoardPosition(9, 0)), []));
        Assert.Null(ShapeMaskBoard.TryCreate(new BoardPosition(9, 9), nine, [[new BoardPosition(0, -1)]]));
        // 65 areas are one too many; the next line shows that 64 are still accepted.
        Assert.Null(ShapeMaskBoard.TryCreate(new BoardPosition(9, 9), nine, nine.Take(65).Select(p => new[] { p })));
        Assert.NotNull(ShapeMaskBoard.TryCreate(new BoardPosition(9, 9), nine, nine.Take(64).Select(p => new[] { p })));

        ShapeMaskBoard board = ShapeMaskBoard.TryCreate(new BoardPosition(9, 9), nine, [])!;
        // Column 9 on a board nine wide would give bit 9, which belongs to (1, 0), so an unchecked
        // offset would pass for a different cell.
        Assert.False(board.TryShapeMask([new BoardPosition(0, 9)], out _, out _, out _));
        Assert.False(board.TryShapeMask([new BoardPosition(-1, 0)], out _, out _, out _));
        Assert.False(board.TryShapeMask([], out _, out _, out _));
    }

    /// <summary>
    /// Areas hold only real cells, so a row with a hole is full once its remaining cells are. The
    /// rows come first, then the columns, then the regions if asked for.
    /// </summary>
    private static (BoardPosition, List<BoardPosition>, List<List<BoardPosition>>) Board(int rows, int columns, Func<BoardPosition, bool> isCell, bool regions)
    {
        var size = new BoardPosition(rows, columns);
        List<BoardPosition> cells = Grid(size).Where(isCell).ToList();
        var areas = new List<List<BoardPosition>>();
        areas.AddRange(Enumerable.Range(0, rows).Select(r => cells.Where(p => p.Row == r).ToList()));
        areas.AddRange(Enumerable.Range(0, columns).Select(c => cells.Where(p => p.Column == c).ToList()));
        if (regions)
        {
            // Integer division numbers the nine 3x3 regions row by row: (4, 7) gives 4 / 3 * 3 + 7
            // / 3 = 3 + 2 = 5. This suits only a 9x9 board.
            areas.AddRange(Enumerable.Range(0, 9).Select(g => cells.Where(p => p.Row / 3 * 3 + p.Column / 3 == g).ToList()));
        }

        return (size, cells, areas);
    }

    private static IEnumerable<BoardPosition> Grid(BoardPosition size)
        => Enumerable.Range(0, size.Row).SelectMany(r => Enumerable.Range(0, size.Column).Select(c => new BoardPosition(r, c)));
}
