using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.Views.Art;
using PelloMard.KubranoGame.Views.Effects;

namespace PelloMard.KubranoGame.Views;

/// <summary>
/// A plain block. A block the dragged shape would clear can take the shape's colour instead of pulsing, so the
/// player sees the clear coming in the colour that causes it.
/// </summary>
public class SimpleBlock : BaseCellObjectView
{
    private Color savedTop;
    private Color savedBottom;
    private bool isOverridden;

    public TileGraphic? Tile { get; set; }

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
