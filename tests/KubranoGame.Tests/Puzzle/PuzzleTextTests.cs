/*
 * Checks how PuzzleGameData.TryParse turns one comma-separated line into a board: a name, a row
 * count, a column count, then one number per cell, row by row. Zero marks a cell that is filled
 * from the start, and cells sharing a positive number form one piece. Hand-written lines pin down
 * piece order, boxes, anchors and refusals, and a final test feeds random lines to see the same
 * rules hold beyond the examples. The tests share no state.
 */
using CsCheck;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Tests.Puzzle;

public class PuzzleTextTests
{
    private static BoardPosition P(int row, int column) => new(row, column);

    [Fact]
    public void The_two_by_two_cat_reads_into_its_fixed_cell_and_two_normalised_pieces()
    {
        // The cells 1,1,0,2 fill the board row by row: piece 1 takes (0,0) and (0,1), the zero
        // lands on (1,0) and piece 2 on (1,1).
        Assert.True(PuzzleGameData.TryParse("cat,2,2,1,1,0,2", out PuzzleGameData data));

        Assert.Equal("cat", data.Name);
        Assert.Equal(P(2, 2), data.Size);
        Assert.Equal([P(1, 0)], data.OccupiedPositions);
        Assert.Equal(2, data.Shapes.Length);
        PuzzleShapeData first = data.Shapes[0];
        Assert.Equal([P(0, 0), P(0, 1)], first.Blocks.Select(b => b.TargetPositionInBoard));
        Assert.Equal((P(1, 2), P(0, 0), P(0, 0)), (first.Size, first.AnchorBlockPosition, first.BoardPosition));
        PuzzleShapeData second = data.Shapes[1];
        Assert.Equal([P(1, 1)], second.Blocks.Select(b => b.TargetPositionInBoard));
        Assert.Equal((P(1, 1), P(0, 0), P(1, 1)), (second.Size, second.AnchorBlockPosition, second.BoardPosition));
        // Index counts cells over the whole board, row times columns plus column, so the fixed
        // cell's 2 is missing between the pieces' 0, 1 and 3.
        Assert.Equal([0, 1, 3], data.Shapes.SelectMany(s => s.Blocks).Select(b => b.Index));
    }

    [Fact]
    public void Pieces_come_in_the_order_of_their_first_cell_and_a_box_may_span_another_piece()
    {
        // Piece 5 is met first, so it precedes piece 3 despite its larger number. Its two cells
        // lie in columns 0 and 2, so its box is three wide and covers the cell of piece 3.
        Assert.True(PuzzleGameData.TryParse("cat,1,3,5,3,5", out PuzzleGameData data));

        Assert.Equal([5, 3], data.Shapes.Select(s => s.Blocks[0].ShapeIndex));
        Assert.Equal([P(0, 0), P(0, 2)], data.Shapes[0].Blocks.Select(b => b.PositionInShape));
        Assert.Equal(P(1, 3), data.Shapes[0].Size);
        Assert.Equal([P(0, 1)], data.Shapes[1].Blocks.Select(b => b.TargetPositionInBoard));
    }

    [Fact]
    public void A_piece_below_its_top_row_is_anchored_on_its_first_cell()
    {
        Assert.True(PuzzleGameData.TryParse("l,2,2,0,1,1,1", out PuzzleGameData data));

        PuzzleShapeData piece = Assert.Single(data.Shapes);
        // The rows are 0,1 and 1,1, so the box starts at (0,0), where this piece has no block. The
        // anchor has to be a real block, hence (0,1), the first one in reading order.
        Assert.Equal((P(2, 2), P(0, 1), P(0, 0)), (piece.Size, piece.AnchorBlockPosition, piece.BoardPosition));
        Assert.Equal([P(0, 1), P(1, 0), P(1, 1)], piece.Blocks.Select(b => b.PositionInShape));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "white space")]
    [InlineData("cat,2,2", "fewer than four fields")]
    [InlineData(" ,2,2,1,1,0,2", "a blank name")]
    [InlineData("cat,0,2,1,1", "no rows")]
    [InlineData("cat,2,x,1,1,0,2", "columns that do not read")]
    [InlineData("cat,2,2,1,1,0", "one cell short")]
    [InlineData("cat,2,2,1,1,0,2,", "a trailing comma")]
    [InlineData("cat,2,2,1,1,0,2,2", "one cell too many")]
    [InlineData("cat,1,2,1,1,2,2", "a second row below the board")]
    [InlineData("cat,2,2,1,-1,0,2", "a negative cell")]
    [InlineData("cat,2,2,1,x,0,2", "a cell that does not read")]
    [InlineData("cat,2,2,1,99999999999,0,2", "a cell past 32 bits")]
    [InlineData("cat,2,2,0,0,0,0", "no pieces")]
    [InlineData("big,16,4,1", "more than 15 rows")]
    [InlineData("big,4,16,1", "more than 15 columns")]
    [InlineData("big,65536,65536,1", "a size whose cell count overflows 32 bits")]
    [InlineData("../cat,1,1,1", "a path in the name")]
    [InlineData("ca t,1,1,1", "a space in the name")]
    [InlineData(" cat,1,1,1", "an untrimmed name")]
    [InlineData("кот,1,1,1", "letters of another script in the name")]
    [InlineData("cat,1,1,١", "digits of another script")]
    public void A_text_that_breaks_a_rule_is_refused_and_leaves_the_data_empty(string text, string fault)
    {
        Assert.False(PuzzleGameData.TryParse(text, out PuzzleGameData data), fault);
        // After a refusal the arrays are null, not empty, so a caller must check the result before
        // it enumerates Shapes.
        Assert.Null(data.Name);
        Assert.Null(data.Shapes);
        Assert.Null(data.Assets);
    }

    [Fact]
    public void Fifteen_by_fifteen_is_the_largest_board_that_parses()
    {
        // The numbers 1 to 225 give each of the 15 x 15 cells a piece of its own, with no fixed
        // cell.
        string cells = string.Join(',', Enumerable.Range(1, 225));

        Assert.True(PuzzleGameData.TryParse("big_one-2,15,15," + cells, out PuzzleGameData data));
        Assert.Equal(225, data.Shapes.Length);
        // Spaces around a number and a leading plus are accepted, while a space before the name is
        // refused.
        Assert.True(PuzzleGameData.TryParse("cat, 2 ,2,1,+1, 0 ,2", out _));
    }

    [Fact]
    public void Random_texts_never_throw_and_a_parsed_one_is_complete()
    {
        Gen<string> field = Gen.OneOf(Gen.Int[-3, 20].Select(i => i.ToString()), Gen.String, Gen.Const(""), Gen.Const("2147483648"), Gen.Const(" 1 "));
        // Purely random strings seldom get past the first fields. The third generator therefore
        // writes a valid header and then one cell too few, the right number or one too many: a 2
        // by 3 board gets 5, 6 or 7 cells.
        Gen<string> text = Gen.OneOf(
            Gen.String,
            field.Array[0, 30].Select(parts => string.Join(',', parts)),
            Gen.Select(Gen.Int[1, 4], Gen.Int[1, 4], Gen.Int[-1, 1]).SelectMany(size =>
                Gen.Int[-1, 4].Array[Math.Max(0, size.Item1 * size.Item2 + size.Item3), Math.Max(0, size.Item1 * size.Item2 + size.Item3)]
                    .Select(cells => "p," + size.Item1 + "," + size.Item2 + "," + string.Join(',', cells))));

        text.Sample(t =>
        {
            if (!PuzzleGameData.TryParse(t, out PuzzleGameData data))
            {
                return data.Name == null && data.Shapes == null;
            }

            int cells = data.Size.Row * data.Size.Column;
            // Fixed cells and blocks must add up to the cell count, so none is lost or counted
            // twice, and a block's board position must be its place in the box plus the box's
            // corner.
            return data.Shapes.Length > 0
                && data.OccupiedPositions.Length + data.Shapes.Sum(s => s.Blocks.Length) == cells
                && data.Shapes.SelectMany(s => s.Blocks).All(b => b.TargetPositionInBoard.Row < data.Size.Row && b.TargetPositionInBoard == b.PositionInShape + data.Shapes.First(s => s.Blocks.Contains(b)).BoardPosition);
        }, iter: 3000);
    }
}
