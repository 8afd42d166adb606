using System.Numerics;
using Kubrano.Engine.Core;

namespace KubranoGame.MiniGames;

/// <summary>
/// Paints flat shapes into a picture, each edge blended over about one pixel. Points are in picture units: x from 0
/// at the left to 1 at the right, y from 0 at the top to 1 at the bottom; lengths are in units of the shorter side.
/// </summary>
public sealed class PicturePainter
{
    private readonly Color[] pixels;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    private float Unit => Math.Min(Width, Height);

    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>A vertical gradient over the band from y0 to y1, the whole width.</summary>
    public void Gradient(float y0, float y1, Color top, Color bottom)
    {
        int from = Math.Clamp((int)MathF.Floor(y0 * Height), 0, Height);
        int to = Math.Clamp((int)MathF.Ceiling(y1 * Height), 0, Height);
        for (int y = from; y < to; y++)
        {
            float t = Math.Clamp(((y + 0.5f) / Height - y0) / Math.Max(y1 - y0, 1e-6f), 0f, 1f);
            Color row = Color.Lerp(top, bottom, t);
            for (int x = 0; x < Width; x++) Blend(x, y, row, 1f);
        }
    }

    public void Circle(float cx, float cy, float r, Color color, Color? bottom = null)
        => Ellipse(cx, cy, r, r, color, bottom);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color, Color? bottom = null)
    {
        Vector2 c = Px(cx, cy);
        float ax = rx * Unit;
        float ay = ry * Unit;
        Paint(c.X - ax, c.Y - ay, c.X + ax, c.Y + ay, color, bottom, p =>
        {
            // Scaled to the unit circle and back by the shorter radius: close enough to the true distance at the edge.
            Vector2 q = new((p.X - c.X) / ax, (p.Y - c.Y) / ay);
            return (q.Length() - 1f) * Math.Min(ax, ay);
        });
    }

    /// <summary>A box from (x0, y0) to (x1, y1), its corners rounded by the given radius.</summary>
    public void Box(float x0, float y0, float x1, float y1, Color color, float round = 0f, Color? bottom = null)
    {
        Vector2 a = Px(x0, y0);
        Vector2 b = Px(x1, y1);
        Vector2 centre = (a + b) * 0.5f;
        Vector2 half = Vector2.Abs(b - a) * 0.5f;
        float r = Math.Min(round * Unit, Math.Min(half.X, half.Y));
        Paint(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), color, bottom, p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        Vector2 a = Px(x0, y0);
        Vector2 b = Px(x1, y1);
        float r = width * Unit * 0.5f;
        Paint(Math.Min(a.X, b.X) - r, Math.Min(a.Y, b.Y) - r, Math.Max(a.X, b.X) + r, Math.Max(a.Y, b.Y) + r, color, null, p =>
        {
            Vector2 ab = b - a;
            float t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - r;
        });
    }

    /// <summary>A filled polygon of x, y pairs, convex or not.</summary>
    public void Polygon(Color color, params float[] xy) => Polygon(color, null, xy);

    public void Polygon(Color color, Color? bottom, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = Px(xy[2 * i], xy[(2 * i) + 1]);
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        Paint(minX, minY, maxX, maxY, color, bottom, p => PolygonDistance(points, p));
    }

    public void CopyTo(Kubrano.Engine.Rendering.Texture2D texture)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) texture.SetPixel(x, y, pixels[(y * Width) + x]);
        }
    }

    private Vector2 Px(float x, float y) => new(x * Width, y * Height);

    private void Paint(float minX, float minY, float maxX, float maxY, Color color, Color? bottom, Func<Vector2, float> distance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
        {
            Color fill = bottom is { } low && maxY > minY ? Color.Lerp(color, low, Math.Clamp((y + 0.5f - minY) / (maxY - minY), 0f, 1f)) : color;
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(x, y, fill, coverage * fill.A);
            }
        }
    }

    private void Blend(int x, int y, Color color, float amount)
    {
        ref Color pixel = ref pixels[(y * Width) + x];
        var over = new Color(color.R, color.G, color.B, 1f);
        pixel = pixel.A <= 0f ? over.WithAlpha(amount) : Color.Lerp(pixel, over, amount).WithAlpha(Math.Max(pixel.A, amount));
    }

    // Signed distance to a simple polygon: the nearest edge, negative inside by the crossing count.
    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Math.Max(e.LengthSquared(), 1e-9f), 0f, 1f));
            d = Math.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}
