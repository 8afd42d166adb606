/*
 * Checks the coordinate type that serves both as a position and as a size: listing, turning,
 * mirroring, range tests, equality and iteration order. Turning, swapping and mirroring change the
 * value they are called on, so the order of those calls matters.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Tests;

public class BoardPositionTests
{
    [Fact]
    public void Positions_of_a_size_are_row_major_and_cached()
    {
        var size = new BoardPosition(2, 3);
        Assert.Equal(
            new[] { new BoardPosition(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2) },
            size.GetPositions());
        // Equal sizes share one list instance, so a caller that changed it would change it for
        // others.
        Assert.Same(size.GetPositions(), new BoardPosition(2, 3).GetPositions());
        // With 3 columns, index 4 is row 4 / 3 = 1 and column 4 % 3 = 1.
        Assert.Equal(new BoardPosition(1, 1), size.GetPositionAt(4));
    }

    [Fact]
    public void Quarter_turns_and_mirror_follow_the_frame()
    {
        var frame = new BoardPosition(2, 3);
        var tile = new BoardPosition(0, 2);
        // The new row is the old column, and the new column is rows - 1 - row: (0,2) in 2x3
        // becomes (2, 2 - 1 - 0) = (2,1). The frame must be swapped before the next turn, where
        // (2,1) in 3x2 becomes (1,0).
        tile.RotateClockwiseInShapeRef(frame);
        Assert.Equal(new BoardPosition(2, 1), tile);
        frame.SwapXYRef();
        Assert.Equal(new BoardPosition(3, 2), frame);
        tile.RotateClockwiseInShapeRef(frame);
        Assert.Equal(new BoardPosition(1, 0), tile);

        var mirrored = new BoardPosition(0, 0);
        mirrored.Mirror(new BoardPosition(2, 3));
        Assert.Equal(new BoardPosition(0, 2), mirrored);
    }

    [Theory]
    [InlineData(2, 3, 2, 3, false)]
    [InlineData(1, 2, 2, 3, true)]
    [InlineData(-1, 0, 8, 8, false)]
    public void Range_test_against_a_size_excludes_the_size(int row, int column, int rows, int columns, bool expected)
    {
        var position = new BoardPosition(row, column);
        Assert.Equal(expected, position.IsInRangeFromZeroTo(new BoardPosition(rows, columns)));
        Assert.Equal(!expected, position.IsNotInRangeFromZeroTo(new BoardPosition(rows, columns)));
    }

    [Fact]
    public void Value_semantics_and_text()
    {
        // The overload with two numbers includes its limits, unlike the one that takes a size.
        Assert.True(new BoardPosition(2, 3).IsInRangeFromZeroTo(2, 3));
        Assert.Equal(399, new BoardPosition(1, 2).GetHashCode());
        Assert.Equal(new BoardPosition(-2, 5), -new BoardPosition(2, -5));
        Assert.Equal("BoardPosition Row:3 Column:4", new BoardPosition(3, 4).ToString());
        // A single coordinate below zero isn't enough for IsNegative, so it can't replace a range
        // test.
        Assert.False(new BoardPosition(-1, 0).IsNegative());
        Assert.True(BoardPosition.Negative.IsNegative());
    }

    [Fact]
    public void Iteration_orders_match_their_table()
    {
        var size = new BoardPosition(2, 3);
        Assert.Equal(new BoardPosition(0, 2), size.IterateFromLeftToRight().First());
        Assert.Equal(new[] { new BoardPosition(0, 0), new(1, 0), new(0, 1) }, size.IterateFromBottomToTop().Take(3));
        Assert.Equal(new[] { new BoardPosition(1, 0), new(0, 0) }, size.IterateFromTopToBottom().Take(2));
    }
}
