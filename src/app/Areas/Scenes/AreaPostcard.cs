/*
 * Paints a step's prop as flat shapes into a square transparent texture and wraps that in a
 * sprite. Icon clears the texture, then Prop picks the shapes by kind and hands them to Box, Roof
 * and Ellipse, which write through Put. Larger y is lower on the picture, so a prop stands on its
 * bottom point and grows towards smaller y. Shapes painted later cover earlier ones, so the order
 * within a case matters.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>A step's icon drawn from its recipe: the restored prop alone, flat, large and on transparency.</summary>
public static class AreaPostcard
{
    public static Sprite Icon(AreaStepProp prop, string name)
    {
        var texture = new Texture2D(AreaPictures.Size, AreaPictures.Size, name);
        texture.Fill(Color.Clear);
        // The prop stands 10 pixels above the bottom edge, which leaves room for a well's ellipse:
        // it reaches 5 * 1.6 = 8 pixels below that point.
        Prop(texture, prop, restored: true, new Vector2(AreaPictures.Size / 2f, AreaPictures.Size - 10f), 1.6f);
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    /// <summary>
    /// Works from kind and colour but not style, so a jetty gets the plain fence picture. A kind
    /// without a case leaves the texture transparent.
    /// </summary>
    private static void Prop(Texture2D texture, AreaStepProp prop, bool restored, Vector2 at, float scale)
    {
        var body = restored ? prop.Color : Grey(prop.Color);
        var roof = restored ? new Color(0.78f, 0.36f, 0.28f) : Grey(new Color(0.6f, 0.4f, 0.35f));
        var height = (restored ? 1f : 0.55f) * scale;
        switch (prop.Kind)
        {
            case AreaPropKind.House:
            case AreaPropKind.Barn:
                var w = (prop.Kind == AreaPropKind.Barn ? 26f : 22f) * scale;
                Box(texture, at, w, 24f * height, body);
                if (restored) Roof(texture, new Vector2(at.X, at.Y - 24f * height), w + 6f * scale, 16f * scale, roof);
                break;
            case AreaPropKind.Tree:
                Box(texture, at, 5f * scale, 12f * height, Shade(new Color(0.55f, 0.38f, 0.24f), restored ? 1f : 0.7f));
                // The crown's lower edge lies 22 - 12 = 10 units up and the trunk ends at 12, so
                // they overlap and no gap shows.
                Ellipse(texture, new Vector2(at.X, at.Y - 22f * height), 13f * height, 12f * height, body);
                break;
            case AreaPropKind.Fence:
                for (var i = -2; i <= 2; i++) Box(texture, at + new Vector2(i * 7f * scale, 0f), 3f * scale, 12f * height, body);
                if (restored) Box(texture, at + new Vector2(0f, -8f * scale), 32f * scale, 2f * scale, body);
                break;
            case AreaPropKind.Well:
                Ellipse(texture, at, 10f * scale, 5f * scale, Shade(body, 0.8f));
                Box(texture, at, 20f * scale, 8f * height + 4f * scale, body);
                if (restored) Roof(texture, new Vector2(at.X, at.Y - 22f * scale), 24f * scale, 8f * scale, roof);
                break;
        }
    }

    private static void Box(Texture2D t, Vector2 bottomCentre, float width, float height, Color color)
    {
        for (var y = (int)(bottomCentre.Y - height); y < bottomCentre.Y; y++)
            for (var x = (int)(bottomCentre.X - width / 2f); x < bottomCentre.X + width / 2f; x++)
                Put(t, x, y, color);
    }

    private static void Roof(Texture2D t, Vector2 baseCentre, float width, float height, Color color)
    {
        for (var y = 0; y < height; y++)
        {
            // Counting from y + 1 gives the tip row some width. With a fractional height the last
            // row runs slightly wide: at height 25.6, row 25 gets 26 / 25.6 of the half width.
            var half = width / 2f * (y + 1) / height;
            for (var x = (int)(baseCentre.X - half); x < baseCentre.X + half; x++) Put(t, x, (int)(baseCentre.Y - height + y), color);
        }
    }

    private static void Ellipse(Texture2D t, Vector2 centre, float rx, float ry, Color color)
    {
        for (var y = (int)(centre.Y - ry); y <= centre.Y + ry; y++)
            for (var x = (int)(centre.X - rx); x <= centre.X + rx; x++)
            {
                var dx = (x - centre.X) / rx;
                var dy = (y - centre.Y) / ry;
                if (dx * dx + dy * dy <= 1f) Put(t, x, y, color);
            }
    }

    private static void Put(Texture2D t, int x, int y, Color color)
    {
        // Drops pixels outside the texture, so the shapes need no clipping of their own.
        if (x >= 0 && y >= 0 && x < t.Width && y < t.Height) t.SetPixel(x, y, color);
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    private static Color Grey(Color c)
    {
        var l = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.75f;
        return new Color(l, l, l * 1.05f, 1f);
    }
}
