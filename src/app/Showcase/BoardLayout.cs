using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.App.Showcase;

/// <summary>Where the board and its cells sit on a screen of a given size, in y-up screen space.</summary>
public readonly struct BoardLayout
{
    public const int Columns = 8;
    public const int Rows = 8;

    public BoardLayout(int screenWidth, int screenHeight)
    {
        var side = MathF.Min(screenWidth * 0.9f, screenHeight * 0.55f);
        Padding = side * 0.025f;
        Gap = side * 0.012f;
        CellSize = (side - 2 * Padding - (Columns - 1) * Gap) / Columns;
        Board = new Rect((screenWidth - side) * 0.5f, (screenHeight - side) * 0.45f, side, side);
    }

    public Rect Board { get; }
    public float CellSize { get; }
    public float Gap { get; }
    public float Padding { get; }

    private float Pitch => CellSize + Gap;

    /// <summary>Column 0 is on the left, row 0 at the bottom.</summary>
    public Rect Cell(int column, int row)
        => new(Board.X + Padding + column * Pitch, Board.Y + Padding + row * Pitch, CellSize, CellSize);

    /// <summary>The cell whose centre is nearest to <paramref name="point"/>; points off the board go to its edge.</summary>
    public (int Column, int Row) NearestCell(Vector2 point)
    {
        var column = (int)MathF.Round((point.X - Board.X - Padding - CellSize * 0.5f) / Pitch);
        var row = (int)MathF.Round((point.Y - Board.Y - Padding - CellSize * 0.5f) / Pitch);
        return (Math.Clamp(column, 0, Columns - 1), Math.Clamp(row, 0, Rows - 1));
    }
}
