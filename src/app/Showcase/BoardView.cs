using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Showcase;

/// <summary>
/// The board: a panel with a grid of cells laid out by a grid layout group. Points are in the board's
/// local space (origin at its centre, y up); column 0 is on the left, row 0 at the bottom.
/// </summary>
public sealed class BoardView : UIBehaviour
{
    public const int Columns = 8;
    public const int Rows = 8;

    private RectTransform[] cells = [];

    /// <summary>The cells row by row from the bottom-left, as the builder made them.</summary>
    internal void SetCells(RectTransform[] cells)
    {
        if (cells.Length != Columns * Rows) throw new ArgumentException($"A board has {Columns * Rows} cells, not {cells.Length}", nameof(cells));
        this.cells = cells;
    }

    public RectTransform Cell(int column, int row)
    {
        if ((uint)column >= Columns || (uint)row >= Rows)
            throw new ArgumentOutOfRangeException(nameof(column), $"No cell ({column}, {row}) on a {Columns}x{Rows} board");
        return cells[row * Columns + column];
    }

    /// <summary>Where a cell's centre is in the board's space, as the last layout placed it.</summary>
    public Vector2 CellCentre(int column, int row)
    {
        var cell = Cell(column, row);
        var centre = cell.Rect.Center;
        var local = RectTransform.InverseTransformPoint(cell.TransformPoint(new Vector3(centre, 0f)));
        return new Vector2(local.X, local.Y);
    }

    public bool Contains(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>The cell whose centre is nearest to a point; points off the board go to the nearest edge cell.</summary>
    public (int Column, int Row) NearestCell(Vector2 localPoint)
    {
        var best = (Column: 0, Row: 0);
        var bestDistance = float.MaxValue;
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
            {
                var d = Vector2.DistanceSquared(CellCentre(column, row), localPoint);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = (column, row);
            }
        return best;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in the board's space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, camera, out localPoint);
}
