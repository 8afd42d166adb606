using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace PelloMard.KubranoGame.MiniGames;

/// <summary>
/// Draws a puzzle's pictures from its name: a gradient sky with a few shapes, the same for a name on every run.
/// The block pictures are slices of the board picture, one per cell, named p1 to pN in cell order.
/// </summary>
public static class PuzzlePictures
{
    public const int CellPixels = 48;

    public static Sprite DrawBoard(string name, int rows, int columns)
    {
        int width = columns * CellPixels;
        int height = rows * CellPixels;
        var texture = new Texture2D(width, height, "puzzle/" + name + "/board");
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
                    float dx = (x - shape.X * width) / scale;
                    float dy = (y - shape.Y * height) / scale;
                    bool inside = shape.Kind switch
                    {
                        0 => dx * dx + dy * dy <= shape.R * shape.R,
                        1 => Math.Abs(dx) <= shape.R && Math.Abs(dy) <= shape.R * 0.6f,
                        _ => dy <= shape.R && dy >= -shape.R && Math.Abs(dx) <= (shape.R - dy) * 0.5f,
                    };
                    if (inside)
                    {
                        // Lighter towards the top of each shape, for a little depth.
                        pixel = Color.Lerp(shape.Color, Color.White, Math.Clamp(-dy / (shape.R * 4f), 0f, 0.3f));
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return new Sprite(texture, name: "board");
    }

    public static List<Sprite> SliceBlocks(Sprite board, int rows, int columns)
    {
        var blocks = new List<Sprite>(rows * columns);
        for (int i = 0; i < rows * columns; i++)
        {
            int row = i / columns;
            int column = i % columns;
            blocks.Add(new Sprite(board.Texture, new Rect(column * CellPixels, row * CellPixels, CellPixels, CellPixels), name: "p" + (i + 1)));
        }

        return blocks;
    }

    public static Sprite DrawPreview(Sprite board)
    {
        Texture2D source = board.Texture;
        int width = Math.Max(1, source.Width / 2);
        int height = Math.Max(1, source.Height / 2);
        var texture = new Texture2D(width, height, source.Name + "-preview");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, source.GetPixel(x * 2, y * 2));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: "preview");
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
