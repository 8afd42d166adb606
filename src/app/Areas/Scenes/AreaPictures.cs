using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>Small pictures drawn in code: the character's portraits and plain discs; the picture suffixes of the areas.</summary>
public static class AreaPictures
{
    public const int Size = 64;
    public const string InitialPictureSuffix = "_Initial";
    public const string FinalPictureSuffix = "_Final";

    public const int PortraitSize = 128;

    /// <summary>
    /// The area's character as a round portrait, drawn like the figure in the scene: its coat, grey hair (and a beard
    /// for some) and its hat, pointed in the area's sky colour or brimmed. Worried brows and a frown while the area is broken, a smile and rosy cheeks once
    /// a step is restored.
    /// </summary>
    public static Sprite Portrait(AreaRecipe recipe, bool happy, string name) => PortraitSprite(PortraitPixels(recipe, happy), name);

    /// <summary>A portrait from its <see cref="PortraitPixels"/>.</summary>
    public static Sprite PortraitSprite(byte[] pixels, string name)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var texture = new Texture2D(PortraitSize, PortraitSize, name);
        pixels.AsSpan().CopyTo(texture.Pixels);
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    /// <summary>The RGBA bytes of <see cref="Portrait"/>, rows from the top: plain data, which any thread may paint.</summary>
    public static byte[] PortraitPixels(AreaRecipe recipe, bool happy)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var hat = recipe.SkyTop;
        var hatShade = Shade(hat, 0.78f);
        var skin = AreaPropMeshes.CharacterSkin;
        var skinShade = Shade(skin, 0.9f);
        var look = recipe.CharacterLook;
        var coat = look.Coat;
        var hair = Color.FromBytes(222, 222, 232);
        var ink = Color.FromBytes(58, 40, 52);
        var backTop = happy ? Color.Lerp(recipe.SkyBottom, Color.White, 0.3f) : Color.Lerp(recipe.SkyBottom, Color.FromBytes(200, 205, 215), 0.6f);
        var backBottom = happy ? Color.Lerp(recipe.SkyTop, recipe.SkyBottom, 0.35f) : Color.Lerp(recipe.SkyTop, Color.FromBytes(150, 155, 170), 0.6f);
        // Brows: lifted at the middle when worried, gently arched when glad.
        var browInner = happy ? 0.455f : 0.46f;
        var browOuter = happy ? 0.465f : 0.49f;
        // Each layer with a box round its shape, a little wide: a sample outside it is never tested against the shape.
        var layers = new List<(Bounds Box, Func<Vector2, bool> Inside, Func<Vector2, Color> Paint)>
        {
            (new(0f, 0f, 1f, 1f), p => Circle(p, new(0.5f, 0.5f), 0.5f), p => Color.White),
            (new(0.045f, 0.045f, 0.955f, 0.955f), p => Circle(p, new(0.5f, 0.5f), 0.455f), p => Color.Lerp(backTop, backBottom, p.Y)),
            (new(0.14f, 0.75f, 0.86f, 1f), p => Inner(p) && Ellipse(p, new(0.5f, 1.02f), 0.36f, 0.27f), p => p.X < 0.5f ? coat : Shade(coat, 0.9f)),
            (new(0.43f, 0.76f, 0.57f, 0.86f), p => Inner(p) && Triangle(p, new(0.43f, 0.76f), new(0.57f, 0.76f), new(0.5f, 0.86f)), _ => Color.White),
            (new(0.425f, 0.67f, 0.575f, 0.81f), p => Ellipse(p, new(0.5f, 0.74f), 0.075f, 0.07f), _ => skinShade),
            (new(0.25f, 0.27f, 0.75f, 0.73f), p => Ellipse(p, new(0.5f, 0.5f), 0.25f, 0.23f), _ => hair),
            (new(0.255f, 0.515f, 0.745f, 0.605f), p => Circle(p, new(0.3f, 0.56f), 0.045f) || Circle(p, new(0.7f, 0.56f), 0.045f), _ => skinShade),
            (new(0.3f, 0.36f, 0.7f, 0.76f), p => Ellipse(p, new(0.5f, 0.56f), 0.2f, 0.2f), _ => skin),
            (new(0.238f, 0.34f, 0.762f, 0.542f), p => Circle(p, new(0.31f, 0.47f), 0.072f) || Circle(p, new(0.69f, 0.47f), 0.072f) || Ellipse(p, new(0.5f, 0.4f), 0.19f, 0.06f), _ => hair),
            (new(0.27f, 0.08f, 0.5f, 0.41f), p => Triangle(p, new(0.27f, 0.41f), new(0.5f, 0.41f), new(0.5f, 0.08f)), _ => hat),
            (new(0.5f, 0.08f, 0.73f, 0.41f), p => Triangle(p, new(0.5f, 0.41f), new(0.73f, 0.41f), new(0.5f, 0.08f)), _ => hatShade),
            (new(0.2f, 0.36f, 0.8f, 0.46f), p => Ellipse(p, new(0.5f, 0.41f), 0.3f, 0.05f), _ => Shade(hat, 0.66f)),
            (new(0.468f, 0.053f, 0.532f, 0.117f), p => Circle(p, new(0.5f, 0.085f), 0.032f), _ => Color.White),
            (new(0.354f, 0.444f, 0.646f, 0.501f), p => Segment(p, new(0.365f, browOuter), new(0.45f, browInner), 0.011f) || Segment(p, new(0.55f, browInner), new(0.635f, browOuter), 0.011f), _ => Shade(hair, 0.6f)),
            (new(0.393f, 0.511f, 0.607f, 0.579f), p => Ellipse(p, new(0.42f, 0.545f), 0.027f, 0.034f) || Ellipse(p, new(0.58f, 0.545f), 0.027f, 0.034f), _ => ink),
            (new(0.403f, 0.524f, 0.581f, 0.542f), p => Circle(p, new(0.412f, 0.533f), 0.009f) || Circle(p, new(0.572f, 0.533f), 0.009f), _ => Color.White),
            (new(0.329f, 0.589f, 0.671f, 0.661f), p => happy && (Circle(p, new(0.365f, 0.625f), 0.036f) || Circle(p, new(0.635f, 0.625f), 0.036f)), _ => Color.FromBytes(246, 160, 160)),
            (new(0.478f, 0.582f, 0.522f, 0.618f), p => Ellipse(p, new(0.5f, 0.6f), 0.022f, 0.018f), _ => Shade(skin, 0.82f)),
            (new(0.412f, 0.512f, 0.588f, 0.787f), p => happy ? Arc(p, new(0.5f, 0.6f), 0.075f, 25f, 155f, 0.013f) : Arc(p, new(0.5f, 0.715f), 0.06f, 215f, 325f, 0.012f), _ => Color.FromBytes(130, 52, 62)),
        };

        if (look.BrimmedHat is { } brimmed)
        {
            // The pointed hat (its two halves, its brim and its bobble) gives way to a round crown on a wide brim.
            layers.RemoveRange(9, 4);
            layers.InsertRange(9,
            [
                (new(0.29f, 0.2f, 0.71f, 0.42f), p => Ellipse(p, new(0.5f, 0.36f), 0.2f, 0.15f) && p.Y < 0.41f, p => p.X < 0.5f ? brimmed : Shade(brimmed, 0.85f)),
                (new(0.12f, 0.35f, 0.88f, 0.47f), p => Ellipse(p, new(0.5f, 0.41f), 0.37f, 0.055f), _ => Shade(brimmed, 0.72f)),
            ]);
        }

        if (look.Beard)
        {
            // Under the mouth and the nose, which are painted after it.
            layers.Insert(9, (new(0.32f, 0.6f, 0.68f, 0.83f), p => Ellipse(p, new(0.5f, 0.71f), 0.17f, 0.11f), _ => hair));
        }

        const int samples = 4;
        var pixels = new byte[PortraitSize * PortraitSize * 4];
        // Up to five million layer tests a portrait, on the way to the first home frame: its rows are painted on every
        // core. Each pixel depends on nothing but its place, so the picture is the same on any number of them.
        Parallel.For(0, PortraitSize, y =>
        {
            for (var x = 0; x < PortraitSize; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / samples) / PortraitSize, (y + (sy + 0.5f) / samples) / PortraitSize);
                        for (var l = layers.Count - 1; l >= 0; l--)
                        {
                            if (!layers[l].Box.Holds(p) || !layers[l].Inside(p)) continue;
                            var c = layers[l].Paint(p);
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            a += 1f;
                            break;
                        }
                    }
                // Colours are averaged over the covered samples only, so the rim fades out instead of darkening.
                var colour = a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (samples * samples));
                var i = (y * PortraitSize + x) * 4;
                pixels[i] = Color.ToByte(colour.R);
                pixels[i + 1] = Color.ToByte(colour.G);
                pixels[i + 2] = Color.ToByte(colour.B);
                pixels[i + 3] = Color.ToByte(colour.A);
            }
        });
        return pixels;
    }

    private readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        private const float Margin = 0.01f;

        public bool Holds(Vector2 p) => p.X >= MinX - Margin && p.X <= MaxX + Margin && p.Y >= MinY - Margin && p.Y <= MaxY + Margin;
    }

    private static bool Inner(Vector2 p) => Circle(p, new(0.5f, 0.5f), 0.455f);

    private static bool Circle(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    private static bool Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        var d = (p - c) / new Vector2(rx, ry);
        return d.LengthSquared() <= 1f;
    }

    private static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var d0 = Side(p, a, b);
        var d1 = Side(p, b, c);
        var d2 = Side(p, c, a);
        return (d0 >= 0f && d1 >= 0f && d2 >= 0f) || (d0 <= 0f && d1 <= 0f && d2 <= 0f);
    }

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= radius * radius;
    }

    /// <summary>A stroke along a circle between two angles in degrees, measured with y pointing down.</summary>
    private static bool Arc(Vector2 p, Vector2 c, float radius, float from, float to, float width)
    {
        var d = p - c;
        if (MathF.Abs(d.Length() - radius) > width) return false;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle < 0f) angle += 360f;
        return angle >= from && angle <= to;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A disc of <paramref name="fill"/> with a ring, on transparency; a frown or a smile for the moods.</summary>
    public static Sprite Disc(string name, Color fill, int mouth = 0)
    {
        var texture = new Texture2D(Size, Size, name);
        var centre = new Vector2(Size / 2f - 0.5f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre) / (Size / 2f);
                var c = d > 1f ? Color.Clear : d > 0.86f ? Color.White : fill;
                if (mouth != 0 && d <= 0.86f && IsMouth(x, y, mouth)) c = Color.FromBytes(60, 40, 40);
                if (d <= 0.86f && (Vector2.Distance(new Vector2(x, y), new Vector2(22, 24)) < 4f || Vector2.Distance(new Vector2(x, y), new Vector2(42, 24)) < 4f) && mouth != 0)
                    c = Color.FromBytes(60, 40, 40);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static bool IsMouth(int x, int y, int mouth)
    {
        if (x < 20 || x > 44) return false;
        var t = (x - 32) / 12f;
        var curve = 42 + mouth * 6f * (1f - t * t) - (mouth > 0 ? 6 : 0);
        return MathF.Abs(y - curve) < 2f;
    }
}
