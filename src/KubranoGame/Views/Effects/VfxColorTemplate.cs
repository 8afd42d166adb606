/*
 * Maps block colour families to effect colours and sprites through a plain list that callers may
 * extend. Default fills it from TilePalette, and both getters scan it in order, so the first entry
 * for a family wins over later ones.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Art;

namespace KubranoGame.Views.Effects;

/// <summary>The effect colour (and sprite) of each block colour family.</summary>
public sealed class VfxColorTemplate
{
    public List<ColorMap> ColorMaps { get; } = new();

    /// <summary>The palette of the drawn art: one entry per colour family.</summary>
    public static VfxColorTemplate Default()
    {
        var template = new VfxColorTemplate();
        // Undefined gets a warm white of its own instead of a palette lookup. Sprites stay null,
        // so GetSprite returns null for each family of this default.
        foreach (BlockVfxColor color in Enum.GetValues<BlockVfxColor>())
            template.ColorMaps.Add(new ColorMap(color, color == BlockVfxColor.Undefined ? new Color(1f, 0.95f, 0.8f) : TilePalette.Vfx(color), null));
        return template;
    }

    public Color GetColor(BlockVfxColor color)
    {
        foreach (var map in ColorMaps)
            if (map.BlockVfxColor == color) return map.Color;
        return Color.White;
    }

    public Sprite? GetSprite(BlockVfxColor color)
    {
        foreach (var map in ColorMaps)
            if (map.BlockVfxColor == color) return map.Sprite;
        return null;
    }

    public sealed record ColorMap(BlockVfxColor BlockVfxColor, Color Color, Sprite? Sprite);
}
