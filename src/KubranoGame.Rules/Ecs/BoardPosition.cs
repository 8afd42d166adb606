/*
 * Holds a row and column pair as a mutable value type that serves as cell, offset and size alike.
 * Operators and neighbour methods return new values and check no bounds, so a result may lie off
 * the board and callers must test it. Equality, operators and hash all rest on the same two
 * fields, which lets positions act as dictionary and set keys.
 */
namespace KubranoGame.Rules.Ecs;

/// <summary>A board cell, an offset inside a shape, or a size (rows, columns). Row 0 is the top row.</summary>
public struct BoardPosition : IEquatable<BoardPosition>
{
    /// <summary>
    /// A marker for no position, recognised by exact equality in IsNegative; subtracting offsets
    /// can also produce this same value.
    /// </summary>
    public static readonly BoardPosition Negative = new(-1, -1);
    public static readonly BoardPosition Zero = new(0, 0);
    public static readonly BoardPosition One = new(1, 1);

    public int Row;
    public int Column;

    public BoardPosition(int row, int column)
    {
        Row = row;
        Column = column;
    }

    public static BoardPosition operator +(BoardPosition a, BoardPosition b) => new(a.Row + b.Row, a.Column + b.Column);

    public static BoardPosition operator -(BoardPosition a, BoardPosition b) => new(a.Row - b.Row, a.Column - b.Column);

    public static BoardPosition operator -(BoardPosition a) => new(-a.Row, -a.Column);

    public static bool operator ==(BoardPosition a, BoardPosition b) => a.Row == b.Row && a.Column == b.Column;

    public static bool operator !=(BoardPosition a, BoardPosition b) => !(a == b);

    public readonly BoardPosition GetPositionOnLeft() => new(Row, Column - 1);

    public readonly BoardPosition GetPositionOnRight() => new(Row, Column + 1);

    /// <summary>
    /// Row 0 is at the top, so going up lowers the row: (2, 3) gives (1, 3).
    /// </summary>
    public readonly BoardPosition GetPositionOnTop() => new(Row - 1, Column);

    public readonly BoardPosition GetPositionOnBottom() => new(Row + 1, Column);

    /// <summary>The position as a grid vector: x is the row, y the column.</summary>
    public readonly Kubrano.Engine.Core.Vector2Int ToGridVector() => new(Row, Column);

    public override readonly bool Equals(object? obj) => obj is BoardPosition other && Equals(other);

    /// <summary>
    /// Overflow simply wraps here. Must keep using only the fields that Equals compares, or equal
    /// positions could miss each other in a dictionary.
    /// </summary>
    public override readonly int GetHashCode() => unchecked((Row * 397) ^ Column);

    public override readonly string ToString() => string.Format("{0} Row:{1} Column:{2}", "BoardPosition", Row, Column);

    public readonly bool Equals(BoardPosition other) => Row == other.Row && Column == other.Column;
}
