namespace Kubrano.Areas.Lighting;

/// <summary>Packs rectangles into a square in rows, tallest first; a row is as tall as its first rectangle.</summary>
public static class ChartPacker
{
    /// <summary>The top-left corner of each rectangle, in the order given; none when they do not all fit.</summary>
    public static (int X, int Y)[]? Pack(IReadOnlyList<(int Width, int Height)> sizes, int side)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > side) return null;
            if (x + w > side)
            {
                x = 0;
                y += row;
                row = 0;
            }
            if (y + h > side) return null;
            places[i] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }
        return places;
    }
}
