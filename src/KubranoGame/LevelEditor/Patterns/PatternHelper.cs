/*
 * Supplies the geometry and the constraint tables the tile generator works with. A tile walks
 * Directions to reach its eight neighbours and uses GetOpposite to read a neighbour's table from
 * that neighbour's side.
 */
namespace KubranoGame.LevelEditor.Patterns;

public static class PatternHelper
{
    /// <summary>
    /// The values run around the tile so that opposites lie four apart; they also index the arrays
    /// passed to PatternConstraints.State.
    /// </summary>
    public enum Direction
    {
        Right = 0,
        RightBottom = 1,
        Bottom = 2,
        LeftBottom = 3,
        Left = 4,
        LeftTop = 5,
        Top = 6,
        RightTop = 7,
    }

    /// <summary>The neighbour offset (x to the right, y upwards) of each direction, in visiting order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<Direction, (int X, int Y)>> Directions =
    [
        new(Direction.Right, (1, 0)),
        new(Direction.RightBottom, (1, -1)),
        new(Direction.Bottom, (0, -1)),
        new(Direction.LeftBottom, (-1, -1)),
        new(Direction.Left, (-1, 0)),
        new(Direction.LeftTop, (-1, 1)),
        new(Direction.Top, (0, 1)),
        new(Direction.RightTop, (1, 1)),
    ];

    /// <summary>
    /// Builds a new table on each call; any value other than BasicPattern gives Checkerboard.
    /// </summary>
    public static PatternConstraints GetPattern(PatternType type)
        => type == PatternType.BasicPattern ? new BasicPattern() : new Checkerboard();

    /// <summary>
    /// Half a turn is four steps: RightTop, 7, gives 11 % 8 = 3, LeftBottom. A value outside the
    /// enum gives Right.
    /// </summary>
    public static Direction GetOpposite(Direction direction)
        => direction is >= Direction.Right and <= Direction.RightTop ? (Direction)(((int)direction + 4) % 8) : Direction.Right;
}
