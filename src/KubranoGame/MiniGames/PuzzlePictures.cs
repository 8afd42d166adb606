using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.MiniGames;

/// <summary>
/// Draws a puzzle's pictures from its name: the scene of that name (a house, a boat, ...), or, for a name without
/// one, a gradient sky with a few shapes; the same for a name on every run. The block pictures are slices of the board picture, one per cell, named p1 to pN in cell order.
/// </summary>
public static class PuzzlePictures
{
    /// <summary>A cell's size on the board, in layout units.</summary>
    public const int CellPixels = 48;

    // The board is shown up to about this many pixels across, so a small puzzle's picture is drawn denser to stay sharp.
    private const int ShownPixels = 480;

    /// <summary>Texture pixels per layout unit of a puzzle's pictures: 1 for a board as large as it is shown, more for smaller ones.</summary>
    public static int Density(int rows, int columns)
        => Math.Max(1, (int)Math.Ceiling(ShownPixels / (float)(Math.Max(1, Math.Max(rows, columns)) * CellPixels)));

    public static Sprite DrawBoard(string name, int rows, int columns)
    {
        int density = Density(rows, columns);
        int width = columns * CellPixels * density;
        int height = rows * CellPixels * density;
        var texture = new Texture2D(width, height, "puzzle/" + name + "/board");
        var painter = new PicturePainter(width, height);
        if (PuzzleScenes.TryPaint(name, painter))
        {
            painter.CopyTo(texture);
            texture.Apply();
            return new Sprite(texture, name: "board") { PixelsPerUnit = Sprite.ReferencePixelsPerUnit * density };
        }

        var random = new Random(StableSeed(name));
        Color top = RandomColor(random, 0.55f, 0.95f);
        Color bottom = RandomColor(random, 0.15f, 0.5f);
        var shapes = new (int Kind, float X, float Y, float R, Color Color)[4 + random.Next(4)];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = (random.Next(3), (float)random.NextDouble(), (float)random.NextDouble(), 0.12f + (float)random.NextDouble() * 0.25f, RandomColor(random, 0.3f, 1f));
        }

        float scale = Math.Min(width, height);
        for (int y = 0; y < height; y++)
        {
            Color row = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                Color pixel = row;
                foreach (var shape in shapes)
                {
                    // Pixel centres, and each shape's edge blended over about one pixel, so no edge steps.
                    float dx = (x + 0.5f - shape.X * width) / scale;
                    float dy = (y + 0.5f - shape.Y * height) / scale;
                    float coverage = Math.Clamp(0.5f - (Distance(shape.Kind, dx, dy, shape.R) * scale), 0f, 1f);
                    if (coverage > 0f)
                    {
                        // Lighter towards the top of each shape, for a little depth.
                        Color fill = Color.Lerp(shape.Color, Color.White, Math.Clamp(-dy / (shape.R * 4f), 0f, 0.3f));
                        pixel = Color.Lerp(pixel, fill, coverage);
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return new Sprite(texture, name: "board") { PixelsPerUnit = Sprite.ReferencePixelsPerUnit * density };
    }

    /// <summary>
    /// The picture the board shows under its cells: the fixed cells in full, as no piece ever covers them, and the
    /// rest at <paramref name="hintAlpha"/>, a hint of what the pieces will fill.
    /// </summary>
    public static Sprite HintBoard(Sprite board, int rows, int columns, IEnumerable<BoardPosition> fixedCells, float hintAlpha)
    {
        var source = (Texture2D)board.Texture;
        var texture = new Texture2D(source.Width, source.Height, source.Name + "/hint");
        int cell = CellPixels * Density(rows, columns);
        var kept = new HashSet<BoardPosition>(fixedCells);
        byte[] from = source.Pixels;
        byte[] to = texture.Pixels;
        Array.Copy(from, to, Math.Min(from.Length, to.Length));
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                if (kept.Contains(new BoardPosition(y / cell, x / cell))) continue;
                int i = ((y * texture.Width) + x) * 4 + 3;
                to[i] = (byte)Math.Round(to[i] * Math.Clamp(hintAlpha, 0f, 1f));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: board.Name) { PixelsPerUnit = board.PixelsPerUnit };
    }

    public static List<Sprite> SliceBlocks(Sprite board, int rows, int columns)
    {
        var blocks = new List<Sprite>(rows * columns);
        int cell = CellPixels * Density(rows, columns);
        for (int i = 0; i < rows * columns; i++)
        {
            int row = i / columns;
            int column = i % columns;
            blocks.Add(new Sprite(board.Texture, new Rect(column * cell, row * cell, cell, cell), name: "p" + (i + 1)) { PixelsPerUnit = board.PixelsPerUnit });
        }

        return blocks;
    }

    /// <summary>
    /// The board's own picture: the pre-level popup draws it smaller than the board, and a picture drawn down stays
    /// sharp where one drawn up from a smaller copy goes soft.
    /// </summary>
    public static Sprite DrawPreview(Sprite board) => new(board.Texture, name: "preview") { PixelsPerUnit = board.PixelsPerUnit };

    // Signed distance, in board units, from a point to a shape's edge: negative inside. The box and the triangle take
    // the largest of their sides' distances, which is exact near the edges, where it matters.
    private static float Distance(int kind, float dx, float dy, float r)
    {
        switch (kind)
        {
            case 0:
                return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
            case 1:
                return Math.Max(Math.Abs(dx) - r, Math.Abs(dy) - (r * 0.6f));
            default:
                // Rows from dy = -r to dy = r, half as wide as r - dy: an upside-down triangle in texture rows.
                float slanted = (Math.Abs(dx) - ((r - dy) * 0.5f)) / MathF.Sqrt(1.25f);
                return Math.Max(Math.Max(dy - r, -r - dy), slanted);
        }
    }

    // Not string.GetHashCode: that one changes between runs.
    private static int StableSeed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)(hash & 0x7FFFFFFF);
    }

    private static Color RandomColor(Random random, float low, float high)
        => new(low + (float)random.NextDouble() * (high - low), low + (float)random.NextDouble() * (high - low), low + (float)random.NextDouble() * (high - low));
}
