namespace KubranoGame.Rules.Levels;

/// <summary>
/// Checks a board layout from the remote settings before a board is built from it: an empty or ragged layout
/// would otherwise fail half-way through the grid.
/// </summary>
public static class BoardLayoutValidator
{
    public const int MaxSide = 32;

    public static bool IsValid(IReadOnlyList<IReadOnlyList<int>>? layout, out string error)
    {
        if (layout == null || layout.Count == 0)
        {
            error = "the layout has no rows";
            return false;
        }

        if (layout.Count > MaxSide)
        {
            error = $"the layout has {layout.Count} rows, more than {MaxSide}";
            return false;
        }

        var columns = layout[0]?.Count ?? 0;
        if (columns == 0 || columns > MaxSide)
        {
            error = $"the first row has {columns} cells";
            return false;
        }

        for (var row = 1; row < layout.Count; row++)
        {
            var count = layout[row]?.Count ?? 0;
            if (count != columns)
            {
                error = $"row {row} has {count} cells where the first has {columns}";
                return false;
            }
        }

        error = string.Empty;
        return true;
    }
}
