using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Art;

/// <summary>The colours of the drawn art: one pair a block colour, and the colours of the board.</summary>
public static class TilePalette
{
    public static readonly Color BoardBack = new(0.1f, 0.12f, 0.25f);
    public static readonly Color CellTop = new(0.23f, 0.27f, 0.47f);
    public static readonly Color CellBottom = new(0.19f, 0.22f, 0.4f);
    public static readonly Color CellAlternativeTop = new(0.27f, 0.31f, 0.52f);
    public static readonly Color CellAlternativeBottom = new(0.22f, 0.26f, 0.45f);
    public static readonly Color Border = new(0.5f, 0.58f, 0.95f);
    public static readonly Color BorderHard = new(0.95f, 0.45f, 0.4f);
    public static readonly Color BorderSuperHard = new(0.78f, 0.45f, 1f);
    public static readonly Color Separator = new(0.55f, 0.62f, 0.95f, 0.55f);
    public static readonly Color Preview = new(1f, 1f, 1f, 0.28f);

    /// <summary>Top and bottom of a block of the colour family.</summary>
    public static (Color Top, Color Bottom) Block(BlockVfxColor color) => color switch
    {
        BlockVfxColor.Blue => (new Color(0.36f, 0.68f, 1f), new Color(0.15f, 0.42f, 0.9f)),
        BlockVfxColor.Green => (new Color(0.5f, 0.9f, 0.42f), new Color(0.2f, 0.66f, 0.26f)),
        BlockVfxColor.Orange => (new Color(1f, 0.72f, 0.32f), new Color(0.93f, 0.45f, 0.12f)),
        BlockVfxColor.Purple => (new Color(0.78f, 0.52f, 1f), new Color(0.52f, 0.28f, 0.88f)),
        BlockVfxColor.Red => (new Color(1f, 0.45f, 0.45f), new Color(0.86f, 0.18f, 0.26f)),
        BlockVfxColor.Yellow => (new Color(1f, 0.93f, 0.4f), new Color(0.95f, 0.72f, 0.1f)),
        _ => (new Color(0.8f, 0.82f, 0.88f), new Color(0.55f, 0.58f, 0.66f)),
    };

    /// <summary>The effect colour of a colour family (flashes, glows, particles).</summary>
    public static Color Vfx(BlockVfxColor color) => Color.Lerp(Block(color).Top, Color.White, 0.25f);
}
