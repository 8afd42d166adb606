/*
 * Assembles the object tree of one cell in code and wires its parts into the CellView on the root.
 * Both entry points run through Create, which adds Graphics, Highlight, Underlay, Blocks, Overlay,
 * Blink and Target in that order, so the block's container falls between those of underlays and
 * overlays. Highlight, Blink and Target start inactive and are shown later through CellView. Only
 * a board cell also gets the explosion effect and a button.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>The cell templates, authored as code: a board cell and the lighter cell of a tray shape.</summary>
public static class CellViewTemplates
{
    public static CellView BoardCell(Transform parent) => Create(parent, interactive: true);

    /// <summary>
    /// Leaves Button and OverlayExplosionEffect null, so CellView.SetInteractable returns at once
    /// for a tray cell.
    /// </summary>
    public static CellView ShapeCell(Transform parent) => Create(parent, interactive: false);

    private static CellView Create(Transform parent, bool interactive)
    {
        var rt = UiFactory.Child(parent, "Cell", typeof(CellView));
        var cell = rt.GameObject.GetComponent<CellView>()!;
        cell.CellGraphicsContainer = UiFactory.Stretch(UiFactory.Child(rt, "Graphics"));

        var highlight = UiFactory.Child(rt, "Highlight", typeof(CanvasGroup), typeof(AnimationPair));
        UiFactory.Stretch(highlight);
        var preview = UiFactory.Add<TileGraphic>(highlight, "Preview");
        UiFactory.Stretch(preview.RectTransform);
        preview.Top = new Color(1f, 1f, 1f, 0.55f);
        preview.Bottom = new Color(0.85f, 0.9f, 1f, 0.35f);
        preview.Outline = new Color(1f, 1f, 1f, 0.9f);
        preview.Shine = false;
        preview.Inset = 0.04f;
        var group = highlight.GameObject.GetComponent<CanvasGroup>()!;
        // The glow starts fully faded, and it lets raycasts through because it covers the whole
        // cell, whose button sits on the root.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var pair = highlight.GameObject.GetComponent<AnimationPair>()!;
        pair.Target = group;
        pair.OnDuration = 0.08f;
        pair.OffDuration = 0.08f;
        cell.HighlightAnimation = pair;
        highlight.GameObject.SetActive(false);

        cell.UnderlayModificationContainer = UiFactory.Stretch(UiFactory.Child(rt, "Underlay"));
        cell.BlockContainer = UiFactory.Stretch(UiFactory.Child(rt, "Blocks"));
        cell.OverlayModificationContainer = UiFactory.Stretch(UiFactory.Child(rt, "Overlay"));

        // Wired like the highlight, but with a PulseTo value; it comes after the three containers
        // so that the glow lies over whatever they hold.
        var blink = UiFactory.Child(rt, "Blink", typeof(CanvasGroup), typeof(AnimationPair));
        UiFactory.Stretch(blink);
        UiFactory.Stretch(UiFactory.Rect(blink, "Glow", new Color(1f, 1f, 0.8f, 0.5f), 8f).RectTransform);
        var blinkGroup = blink.GameObject.GetComponent<CanvasGroup>()!;
        blinkGroup.Alpha = 0f;
        blinkGroup.BlocksRaycasts = false;
        var blinkPair = blink.GameObject.GetComponent<AnimationPair>()!;
        blinkPair.Target = blinkGroup;
        blinkPair.PulseTo = 0.2f;
        cell.BlinkAnimation = blinkPair;
        blink.GameObject.SetActive(false);

        var target = UiFactory.Add<TileGraphic>(rt, "Target");
        UiFactory.Stretch(target.RectTransform);
        // Top and bottom are fully transparent and the outline has no width, which leaves only the
        // glyph visible. There is no AnimationPair here: CellView.EnableTargetEffect just switches
        // the object on and off.
        target.Top = new Color(1f, 1f, 1f, 0f);
        target.Bottom = new Color(1f, 1f, 1f, 0f);
        target.OutlineWidth = 0f;
        target.Shine = false;
        target.Glyph = TileGlyph.Target;
        target.GlyphColor = new Color(1f, 0.4f, 0.35f, 0.9f);
        cell.TargetImage = target;
        target.GameObject.SetActive(false);

        if (interactive) cell.OverlayExplosionEffect = Explosion(rt);

        if (interactive)
        {
            // The button needs a graphic to receive clicks, so a full-cell image with zero alpha
            // serves as its hit area. No listener is attached here; clicks reach OnClickSubject
            // only after CellView.SetInteractable(true) has added one.
            var hit = rt.GameObject.AddComponent<Image>();
            hit.Color = new Color(1f, 1f, 1f, 0f);
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.Transition = SelectionTransition.None;
            cell.Button = button;
        }

        rt.SizeDelta = new Vector2(KubranoGame.Views.Board.BoardMetrics.CellSize, KubranoGame.Views.Board.BoardMetrics.CellSize);
        return cell;
    }

    /// <summary>Colour of the blast that a bomb's area strikes each of its cells with.</summary>
    public static readonly Color ExplosionColor = new(1f, 0.6f, 0.2f);

    // A flash as wide as the cell and a spray of sparks: each struck cell reads as hit, not only the cleared blocks.
    private static ParticleSystem Explosion(RectTransform cell)
    {
        var flash = SparkParticles.Create(cell, "Explosion", 1, 0f, KubranoGame.Views.Board.BoardMetrics.CellSize * 1.5f);
        var main = flash.Main;
        // Minimum and maximum are equal in lifetime, size and colour, so each flash looks the
        // same.
        main.StartLifetime = new MinMaxValue(0.45f, 0.45f);
        main.StartSize = new MinMaxValue(KubranoGame.Views.Board.BoardMetrics.CellSize * 1.5f, KubranoGame.Views.Board.BoardMetrics.CellSize * 1.5f);
        main.StartColor = new MinMaxColor(ExplosionColor, ExplosionColor);
        // With no extent to the emitter, the flash starts at one point instead of being scattered
        // over the cell.
        flash.Shape.Scale = Vector3.Zero;
        // Multiplied by the start size of 1.5 cells, the flash grows from 0.9 to 1.65 cells wide.
        flash.SizeOverLifetime.StartMultiplier = 0.6f;
        flash.SizeOverLifetime.EndMultiplier = 1.1f;
        // Parented to the flash, so the sparks move and go away with the system that the cell
        // holds.
        var sparks = SparkParticles.Create(flash.Transform, "Sparks", 10, 180f, 10f);
        SparkParticles.Tint(sparks, ExplosionColor);
        return flash;
    }
}
