using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Debug;

/// <summary>The small square picture of a shape variant in the statistics rows.</summary>
public static class CheatShapePicture
{
    /// <summary>The side n of the square and its filled cells, row by row (index row * n + column).</summary>
    public static bool[] GetFilledCells(ShapeModel model, int rotation, bool mirrored, out int side)
    {
        BoardPosition size = model.Size;
        side = Math.Max(size.Row, size.Column);
        var filled = new bool[side * side];
        foreach (BoardPosition block in model.Blocks)
        {
            if (block.Row < 0 || block.Column < 0) continue;
            int row = block.Row;
            int column = mirrored ? size.Column - 1 - block.Column : block.Column;
            int rows = size.Row;
            int columns = size.Column;
            for (int turn = 0; turn < rotation; turn++)
            {
                (row, column) = (column, rows - 1 - row);
                (rows, columns) = (columns, rows);
            }

            if (row < side && column < side) filled[row * side + column] = true;
        }

        return filled;
    }
}
