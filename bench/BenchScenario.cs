using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace Bench;

/// <summary>
/// A board layout, the one-block move that completes its row 4, and what that move must do: the cells it clears
/// and the explosions it fires. <see cref="Verify"/> plays it once and throws when the rules do otherwise.
/// </summary>
internal sealed record BenchScenario(
    string Name,
    IReadOnlyList<(BoardPosition Position, string Template)> Layout,
    BoardPosition Move,
    IReadOnlyList<BoardPosition> Cleared,
    int Explosions,
    string ShapeBlock = "block_color_01")
{
    private const int Row = 4;

    // Its blocks take one hit, so the vertical rocket clears the column.
    private const int RocketColumn = 4;

    /// <summary>Row 4 full but for the move's cell; the other rows hold two-hit boxes (one-hit blocks in the rocket column) and a hole every third cell.</summary>
    public static BenchScenario OneRowClear { get; } = new("one-row clear", Board().ToArray(), new BoardPosition(Row, 8), RowCells(), 0);

    /// <summary>Row 4 as in the one-row clear, the other rows holding one-hit blocks and a hole every third cell.</summary>
    public static BenchScenario OneRowClearBesidePlainBlocks { get; } =
        new("one-row clear beside plain blocks", Board(_ => "block_color_02").ToArray(), new BoardPosition(Row, 8), RowCells(), 0);

    /// <summary>The same row with every other filled cell a two-hit box, 48 in all: abilities the clear never reaches.</summary>
    public static BenchScenario OneRowClearBeside48TwoHitBoxes { get; } =
        new("one-row clear beside 48 two-hit boxes", Board(_ => "BoxBlock_x2").ToArray(), new BoardPosition(Row, 8), RowCells(), 0);

    /// <summary>
    /// The same row with a bomb and a vertical rocket on it; the rocket's column holds a horizontal rocket and a
    /// second bomb, so the clear sets off all four in a chain.
    /// </summary>
    public static BenchScenario ChainOfTwoBombsAndTwoRockets { get; } = new(
        "chain of two bombs and two rockets",
        Board().Concat([
            (new BoardPosition(2, RocketColumn), "block_color_02"),
            (new BoardPosition(Row, 1), "BombBlock"),
            (new BoardPosition(Row, RocketColumn), "VerticalRocketBlock"),
            (new BoardPosition(2, RocketColumn), "HorizontalRocketBlock"),
            (new BoardPosition(6, RocketColumn), "BombBlock"),
        ]).ToArray(),
        new BoardPosition(Row, 8),
        RowCells().Concat(new[] { 0, 1, 2, 3, 6, 7 }.Select(row => new BoardPosition(row, RocketColumn))).ToArray(),
        4);

    /// <summary>
    /// The one-row clear with bombs on the first <paramref name="bombs"/> of the row's columns 1, 3, 5 and 7: each
    /// explodes once, so the moves of 0, 1, 2 and 4 bombs show what one more explosion costs.
    /// </summary>
    public static BenchScenario RowWithBombs(int bombs) => new(
        bombs + " bombs in the cleared row",
        Board().Concat(new[] { 1, 3, 5, 7 }.Take(bombs).Select(column => (new BoardPosition(Row, column), "BombBlock"))).ToArray(),
        new BoardPosition(Row, 8),
        RowCells(),
        bombs);

    /// <summary>Plays the move on a fresh board and throws unless it clears, explodes and reports as the scenario says.</summary>
    public void Verify(BenchContent content)
    {
        using var board = new BenchBoard(content, this);
        foreach (BoardPosition cell in Cleared)
        {
            if (cell != Move && !board.HasBlockAt(cell))
            {
                throw new InvalidOperationException(Name + ": no block to clear at " + cell);
            }
        }

        Func<int> areaClears = board.Count<AreaClearGraphEvent>();
        Func<int> destroyed = board.Count<BlockEntityDestroyedEvent>();
        Func<int> explosions = board.Count<ExplosionAreaTriggerEvent>();
        Func<int> finished = board.Count<BoardActionsFinishedEvent>();
        if (board.PlayMove() == 0)
        {
            throw new InvalidOperationException(Name + ": the move was refused");
        }

        foreach (BoardPosition cell in Cleared)
        {
            if (board.HasBlockAt(cell))
            {
                throw new InvalidOperationException(Name + ": the move left a block at " + cell);
            }
        }

        Expect("area clears", areaClears(), 1);
        Expect("explosions", explosions(), Explosions);
        Expect("finished resolutions", finished(), 1);
        if (destroyed() < Cleared.Count)
        {
            throw new InvalidOperationException(Name + ": " + destroyed() + " blocks destroyed, expected at least " + Cleared.Count);
        }
    }

    private void Expect(string what, int actual, int expected)
    {
        if (actual != expected)
        {
            throw new InvalidOperationException(Name + ": " + actual + " " + what + ", expected " + expected);
        }
    }

    private static IEnumerable<(BoardPosition, string)> Board() =>
        Board(column => column == RocketColumn ? "block_color_02" : "BoxBlock_x2");

    private static IEnumerable<(BoardPosition, string)> Board(Func<int, string> otherRowsTemplate)
    {
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 9; column++)
            {
                if (row == Row)
                {
                    if (column != 8)
                    {
                        yield return (new BoardPosition(row, column), "block_color_01");
                    }
                }
                else if ((row + column) % 3 != 0)
                {
                    yield return (new BoardPosition(row, column), otherRowsTemplate(column));
                }
            }
        }
    }

    private static BoardPosition[] RowCells() => Enumerable.Range(0, 9).Select(column => new BoardPosition(Row, column)).ToArray();
}
