/*
 * Checks that move counts saturate at the limits of int, both when changed on a board and when the
 * remainder is computed directly.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;

namespace KubranoGame.Tests;

public class MovesArithmeticTests
{
    /// <summary>
    /// In unchecked arithmetic 20 plus int.MaxValue would wrap to a negative maximum; here it stops
    /// at int.MaxValue. Negative amounts stop at int.MinValue in the same way.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 25)]
    [InlineData(20, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-5, int.MinValue, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Added_moves_stop_at_the_ends_of_int_instead_of_wrapping(int maximum, int added, int expected)
    {
        using var board = new BoardFixture([new TestStage("9x9")], maxMoves: maximum);

        BoardHelper.AddMoves(board.Systems, 1, 0, added);

        Assert.Equal(expected, board.Systems.GetMovesComponent().MaximumMovesCount);
    }

    [Fact]
    public void A_move_counted_at_the_largest_count_stays_there()
    {
        using var board = new BoardFixture([new TestStage("9x9")]);
        // Starts at the limit, so one more counted move has nowhere to go.
        board.Systems.GetMovesComponent().MovesCounter = int.MaxValue;

        MovesHelper.SpendMove(board.Systems);

        Assert.Equal(int.MaxValue, board.Systems.GetMovesComponent().MovesCounter);
    }

    /// <summary>
    /// A negative count of moves made adds to the remainder, so int.MaxValue minus -1 would
    /// overflow upwards.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    [InlineData(int.MinValue, 1, int.MinValue)]
    public void Moves_left_saturate(int maximum, int made, int expected) => Assert.Equal(expected, MovesHelper.Remaining(maximum, made));
}
