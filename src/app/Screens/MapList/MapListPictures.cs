using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Pellomard.KubranoData;
using PelloMard.KubranoTrek.Areas.Scenes;

namespace PelloMard.KubranoTrek.Screens.MapList;

/// <summary>
/// The area list's pictures, drawn from each shipped area's recipe: "_Final" the restored area in its warm colours,
/// "_Initial" the same place dull and cold, its buildings only ruins.
/// </summary>
public static class MapListPictures
{
    public const int Width = 150;
    public const int Height = 170;

    /// <summary>Registers both pictures of every shipped area under "AREA_ID_Initial" and "AREA_ID_Final", drawn when first loaded.</summary>
    public static AssetStore RegisterAreaPictures(this AssetStore store)
    {
        foreach (var key in AreaRecipes.Keys)
        {
            AreaRecipes.TryGet(key, out var recipe);
            store.Register(key + Constants.Areas.AssetInitialSuffix, () => Draw(recipe, restored: false));
            store.Register(key + Constants.Areas.AssetFinalSuffix, () => Draw(recipe, restored: true));
        }

        return store;
    }

    public static Sprite Draw(AreaRecipe recipe, bool restored)
    {
        var suffix = restored ? Constants.Areas.AssetFinalSuffix : Constants.Areas.AssetInitialSuffix;
        var texture = new Texture2D(Width, Height, recipe.Key + suffix);
        var horizon = Height * 0.55f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var colour = y < horizon
                    ? Color.Lerp(recipe.SkyTop, recipe.SkyBottom, y / horizon)
                    : Color.Lerp(recipe.Water is { } water && x > Width * 0.6f ? water : recipe.Ground, new Color(recipe.Ground.R * 0.7f, recipe.Ground.G * 0.7f, recipe.Ground.B * 0.7f), (y - horizon) / (Height - horizon));
                texture.SetPixel(x, y, Tone(colour, restored));
            }
        }

        foreach (var prop in recipe.Props)
        {
            // The scene's ground plane seen from the front: x across, z further back and higher up.
            var cx = (int)(Width / 2f + prop.Position.X * 14f);
            var baseY = (int)(Height * 0.82f - prop.Position.Z * 8f);
            DrawProp(texture, prop.Kind, cx, baseY, Tone(prop.Color, restored), restored);
        }

        texture.Apply();
        return new Sprite(texture, name: recipe.Key + suffix);
    }

    private static void DrawProp(Texture2D texture, AreaPropKind kind, int cx, int baseY, Color colour, bool whole)
    {
        var roof = new Color(colour.R * 0.6f, colour.G * 0.6f, colour.B * 0.6f);
        // A ruin keeps a third of its height and loses its roof.
        var h = whole ? 1f : 0.35f;
        switch (kind)
        {
            case AreaPropKind.House:
                Box(texture, cx - 14, baseY - (int)(26 * h), 28, (int)(26 * h), colour);
                if (whole) Roof(texture, cx, baseY - 26, 18, 14, roof);
                break;
            case AreaPropKind.Barn:
                Box(texture, cx - 18, baseY - (int)(30 * h), 36, (int)(30 * h), colour);
                if (whole) Roof(texture, cx, baseY - 30, 22, 12, roof);
                break;
            case AreaPropKind.Tree:
                Box(texture, cx - 2, baseY - (int)(16 * h), 5, (int)(16 * h), Color.FromBytes(110, 80, 50));
                if (whole) Disc(texture, cx, baseY - 26, 13, colour);
                break;
            case AreaPropKind.Fence:
                for (var i = -2; i <= 2; i++) Box(texture, cx + i * 7 - 1, baseY - (int)(12 * h), 3, (int)(12 * h), colour);
                if (whole) Box(texture, cx - 16, baseY - 9, 32, 2, colour);
                break;
            case AreaPropKind.Well:
                Box(texture, cx - 8, baseY - 10, 16, 10, colour);
                if (whole) Roof(texture, cx, baseY - 20, 11, 6, roof);
                break;
        }
    }

    // Restored areas keep their colours; the broken ones are greyer and darker.
    private static Color Tone(Color colour, bool restored)
    {
        if (restored) return colour;
        var grey = (colour.R + colour.G + colour.B) / 3f;
        var dull = Color.Lerp(colour, new Color(grey, grey, grey * 1.08f), 0.7f);
        return new Color(dull.R * 0.85f, dull.G * 0.85f, dull.B * 0.85f);
    }

    private static void Box(Texture2D texture, int x0, int y0, int w, int h, Color colour)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                texture.SetPixel(x, y, colour);
    }

    private static void Roof(Texture2D texture, int cx, int baseY, int halfWidth, int height, Color colour)
    {
        for (var row = 0; row < height; row++)
        {
            var half = halfWidth * (row + 1) / height;
            Box(texture, cx - half, baseY - height + row, half * 2, 1, colour);
        }
    }

    private static void Disc(Texture2D texture, int cx, int cy, int r, Color colour)
    {
        for (var y = -r; y <= r; y++)
            for (var x = -r; x <= r; x++)
                if (x * x + y * y <= r * r && cx + x >= 0 && cx + x < Width && cy + y >= 0 && cy + y < Height)
                    texture.SetPixel(cx + x, cy + y, colour);
    }
}
