using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>
/// A plain block. A block the dragged shape would clear can take the shape's colour instead of pulsing, so the
/// player sees the clear coming in the colour that causes it.
/// </summary>
public class SimpleBlock : BaseCellObjectView, ICollectedAsCopy
{
    public const string CollectedCopyName = "Collected";

    /// <summary>How dark the block is drawn with one hit point left of many.</summary>
    public const float MostDamagedShade = 0.55f;

    private Color savedTop;
    private Color savedBottom;
    private bool isOverridden;
    private (Color Top, Color Bottom, Color Glyph)? undamaged;

    public TileGraphic? Tile { get; set; }

    /// <summary>Set for a block that pays its goal at each hit and has hit points to keep.</summary>
    public bool CollectsCopy { get; set; }

    /// <summary>The hit points the block starts with; each one lost darkens it.</summary>
    public int MaxHitPoints { get; set; } = 1;

    public Transform TakeCollectedCopy()
    {
        var copy = UiFactory.Add<TileGraphic>(Transform, CollectedCopyName);
        UiFactory.Stretch(copy.RectTransform);
        if (Tile is { IsDestroyed: false } tile)
        {
            copy.Top = tile.Top;
            copy.Bottom = tile.Bottom;
            copy.Outline = tile.Outline;
            copy.Glyph = tile.Glyph;
            copy.GlyphColor = tile.GlyphColor;
            copy.Inset = tile.Inset;
            copy.Shine = tile.Shine;
            copy.Roundness = tile.Roundness;
            copy.OutlineWidth = tile.OutlineWidth;
        }

        copy.GameObject.SetActive(false);
        return copy.RectTransform;
    }

    public override void OnHitPointsChanged(int hitPointsOriginal, int hitPoints)
    {
        base.OnHitPointsChanged(hitPointsOriginal, hitPoints);
        if (MaxHitPoints <= 1 || hitPoints <= 0 || Tile is not { IsDestroyed: false } tile) return;
        undamaged ??= (tile.Top, tile.Bottom, tile.GlyphColor);
        var (top, bottom, glyph) = undamaged.Value;
        // Full look at full hit points, darkest with one left.
        var lost = Math.Clamp((MaxHitPoints - hitPoints) / (float)(MaxHitPoints - 1), 0f, 1f);
        var shade = 1f - (1f - MostDamagedShade) * lost;
        tile.Top = Shade(top, shade);
        tile.Bottom = Shade(bottom, shade);
        tile.GlyphColor = glyph with { A = glyph.A * (1f - 0.45f * lost) };
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public bool ChangeBlockSpriteOnHighlight { get; set; }

    public bool IsIconOverridden => isOverridden;

    public override void SetClearHighlightEffectState(bool state)
    {
        if (ChangeBlockSpriteOnHighlight) return;
        base.SetClearHighlightEffectState(state);
    }

    public override void EnableIconOverride(BlockVfxColor color)
    {
        if (color == BlockVfxColor.Undefined || !ChangeBlockSpriteOnHighlight || Tile == null) return;
        if (!isOverridden)
        {
            savedTop = Tile.Top;
            savedBottom = Tile.Bottom;
        }

        isOverridden = true;
        var (top, bottom) = TilePalette.Block(color);
        Tile.Top = Color.Lerp(top, Color.White, 0.35f);
        Tile.Bottom = bottom;
        Tile.Outline = new Color(1f, 1f, 1f, 0.85f);
    }

    public override void DisableIconOverride()
    {
        if (!ChangeBlockSpriteOnHighlight || Tile == null || !isOverridden) return;
        isOverridden = false;
        Tile.Top = savedTop;
        Tile.Bottom = savedBottom;
        Tile.Outline = new Color(0f, 0f, 0f, 0.35f);
    }

    public override void OnBlockDestroyed(DestroyType destroyType) => RunEffects<IDisappearEffects>(e => e.OnDestroyed(destroyType));
}
