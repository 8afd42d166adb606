/*
 * Turns a cell-object template into a look (view class, colours, glyph, effects) and builds one
 * cell's live view from it. Look makes the whole choice, and EffectKindOf, ViewTypeOf, Bind and
 * Create all go through it, so a new kind of object starts there. Create assembles a sleeping
 * root, adds underlays, tile, effects and view in that order, hands the view its references and
 * sequences, and wakes it last. Looks are worked out anew on each call from the template's type,
 * family, name and, for colour blocks, its VFX colour.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Art;
using KubranoGame.Views.Board;
using KubranoGame.Views.CellObjects;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>
/// The view templates of the cell objects, authored as code: for each block or overlay template, the view class,
/// its drawn look and its effects. A template the catalogue does not know gets a grey tile with a dot mark.
/// </summary>
public static class CellObjectViewCatalog
{
    /// <summary>
    /// Brown and BrownDark are the top and bottom of the box block's tile.
    /// </summary>
    private static readonly Color Brown = new(0.72f, 0.5f, 0.3f);
    private static readonly Color BrownDark = new(0.5f, 0.32f, 0.18f);
    /// <summary>
    /// Shared by the cupcake tray and the TransparentIndestructible blocks, which reuse these
    /// colours with alpha lowered from 0.8 to 0.4; a change here recolours both, so they keep
    /// reading as one tray.
    /// </summary>
    private static readonly Color CupcakeTrayTop = new(1f, 0.75f, 0.85f, 0.8f);
    private static readonly Color CupcakeTrayBottom = new(0.9f, 0.5f, 0.65f, 0.8f);

    /// <summary>The set of effects a template's objects get.</summary>
    public static CellObjectEffectKind EffectKindOf(BaseCellObjectTemplate template) => Look(template).Effects;

    /// <summary>The class of view a template's objects get; the cell's container is chosen from it.</summary>
    public static Type ViewTypeOf(BaseCellObjectTemplate template) => Look(template).ViewType;

    /// <summary>
    /// Gives every cell-object template that authors no view the one its objects are built with, so the board rules
    /// know which templates are overlays. Done once where the content is loaded, before any game reads it.
    /// </summary>
    public static void Bind(IEnumerable<BaseTemplate> templates)
    {
        // Only the sequence itself must be non-null; OfType passes over templates that are not
        // cell objects.
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var template in templates.OfType<BaseCellObjectTemplate>())
        {
            // A template that already carries a view is left alone, so an authored view wins over
            // the catalogue's choice here. Create takes its class from Look and does not read this
            // bound view.
            if (template.View == null) template.BindView(new CellObjectTemplateView(ViewTypeOf(template)));
        }
    }

    /// <summary>Builds the template's view under the parent, at the size of one cell, awake.</summary>
    public static BaseCellObjectView Create(BaseCellObjectTemplate template, Transform parent)
    {
        // Taken once and used for the underlays, tile, effects and view class, so all the parts
        // come from the same choice.
        var look = Look(template);
        var root = new GameObject(template.TemplateName, typeof(RectTransform), typeof(CanvasGroup));
        // Built asleep, so that every component wakes with its references set.
        root.SetActive(false);
        // The cast holds because RectTransform is among the component types given to the
        // constructor above.
        var rt = (RectTransform)root.Transform;
        rt.SetParent(parent, false);
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize), Vector2.Zero);

        // Underlays go in before the tile exists and the other effects after it, so keep this
        // order when adding parts under the root.
        CellObjectEffectsBuilder.AddUnderlays(rt, look.Effects);
        var content = UiFactory.Add<TileGraphic>(rt, EffectAnimators.Content);
        UiFactory.Stretch(content.RectTransform);
        // From here the look is copied onto the tile field by field; a field added to ViewLook has
        // no effect until it is copied here too.
        content.Top = look.Top;
        content.Bottom = look.Bottom;
        content.Glyph = look.Glyph;
        content.GlyphColor = look.GlyphColor;
        content.Inset = look.Inset;
        content.Shine = look.Shine;
        // The look only says whether there is an outline; the width is fixed here, 0.05 with one
        // and 0 without.
        content.OutlineWidth = look.Outline ? 0.05f : 0f;
        content.Roundness = look.Roundness;

        // Needs the finished tile as an argument, and must run before CollectEffects below so that
        // the effects are there to be collected.
        CellObjectEffectsBuilder.AddEffects(rt, content, look.Effects);
        // The look names its class as a plain Type, which the compiler cannot check: one that does
        // not derive from BaseCellObjectView fails at this cast.
        var view = (BaseCellObjectView)root.AddComponent(look.ViewType);
        view.VisualContent = content.GameObject;
        view.CollectEffects();
        // The first case that fits the view's class wins, so a derived class has to stand before
        // its base. A class that fits none, such as CameraBlockView, which derives straight from
        // BaseCellObjectView, keeps just VisualContent here and gets its pieces in
        // AuthorSequences.
        switch (view)
        {
            case SimpleBlock block:
                block.Tile = content;
                // Only blocks of the Color family may swap their sprite on highlight; boxes, rocks
                // and flowers share the SimpleBlock class but get false.
                block.ChangeBlockSpriteOnHighlight = template.Family == BlockFamilyConstants.Color;
                block.MaxHitPoints = template.HitPoints;
                // True only when the block takes more than one hit and its reward applies on hit.
                // With 3 hit points and OnHit set it is true; with 1 hit point it is false
                // whatever the reward. HasFlag lets OnHit be combined with other flags.
                block.CollectsCopy = template.HitPoints > 1 && template is IHasReward { RewardApplyType: var paid } && paid.HasFlag(KubranoGame.Rules.Ecs.Enums.RewardApplyType.OnHit);
                break;
            case DefaultOverlayCellModificationView overlay:
                overlay.Tile = content;
                break;
            // Water takes the tile twice, as the graphic and as the object that holds it, and both
            // must be the same piece.
            case WaterCellModificationView water:
                water.Tile = content;
                water.Content = content.GameObject;
                break;
            case DefaultUnderlayCellModificationView underlay:
                underlay.Tile = content;
                break;
            case DefaultCellModificationView other:
                other.Tile = content;
                break;
            case DiaryBlock diary:
                // The diary item is added to the root, beside the content tile and not inside it.
                BuildDiary(diary, rt);
                break;
        }

        // Runs while the root still sleeps and after the tile is filled in, because the builders
        // copy the tile's glyph and colours into their moving pieces. The CanvasGroup is present
        // since the root was constructed with one.
        AuthorSequences(view, template, content, root.GetComponent<CanvasGroup>()!);
        root.SetActive(true);
        return view;
    }

    // The photo's diary item waits hidden in the block; the view plays straight from its own animator.
    private static void BuildDiary(DiaryBlock diary, RectTransform root)
    {
        var item = UiFactory.Add<TileGraphic>(root, "DiaryItem");
        // Centred in the cell at 70 percent of its size.
        UiFactory.Place(item.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(BoardMetrics.CellSize * 0.7f, BoardMetrics.CellSize * 0.7f), Vector2.Zero);
        item.Top = new Color(0.95f, 0.55f, 0.6f);
        item.Bottom = new Color(0.75f, 0.3f, 0.4f);
        item.Glyph = TileGlyph.Heart;
        item.GlyphColor = Color.White;
        item.Roundness = 0.25f;
        // Switched off on its own, so waking the root at the end of Create does not show it.
        item.GameObject.SetActive(false);
        diary.DiaryCollectable = item.RectTransform;
        // Set together with the animator below: the block is driven by the DirectBlock controller
        // on its root instead of the legacy animations.
        diary.UsesLegacyAnimations = false;
        var animator = root.GameObject.AddComponent<Kubrano.Engine.Animation.Animator>();
        animator.Controller = EffectAnimators.DirectBlock;
        diary.Animator = animator;
    }

    // The views that play their own sequences get their pieces and sequences here.
    private static void AuthorSequences(BaseCellObjectView view, BaseCellObjectTemplate template, TileGraphic content, CanvasGroup group)
    {
        // Views that match no case keep what Create gave them, which is the normal path for a
        // SimpleBlock.
        switch (view)
        {
            case GemBlockView gem: BlockSequenceViewsBuilder.Build(gem, content, group); break;
            case GoldenBlockView golden: BlockSequenceViewsBuilder.Build(golden, content); break;
            case CameraBlockView camera: BlockSequenceViewsBuilder.Build(camera, content, group); break;
            // Bubbles come this way too, since BubbleCellModificationView derives from
            // DefaultLayeredObjectView. Hit points and the OnHit flag are passed separately, so
            // the builder can weigh each by itself.
            case DefaultLayeredObjectView layered:
                LayeredSequenceViewsBuilder.Build(layered, content, group, template.HitPoints,
                    template is IHasReward { RewardApplyType: var apply } && apply.HasFlag(KubranoGame.Rules.Ecs.Enums.RewardApplyType.OnHit));
                break;
            case DefaultCollectableGroupView tray: CollectableSequenceViewsBuilder.Build(tray, content, group, template.HitPoints); break;
            case JumperCellModificationView jumper: CollectableSequenceViewsBuilder.Build(jumper, content, group, template.HitPoints); break;
        }
    }

    /// <summary>
    /// Tests run from top to bottom and the first match wins, so their order is part of the rule: a
    /// name holding both "Bubble" and "Ice" gives a bubble. Name tests are case-sensitive and match
    /// anywhere in the name, so a new template name can fall into an earlier branch by accident.
    /// Blocks leave for BlockLook before any of them.
    /// </summary>
    private static ViewLook Look(BaseCellObjectTemplate template)
    {
        var name = template.TemplateName;
        if (template is BlockTemplate block) return BlockLook(block, name);
        // White with zero alpha: a look that uses it for top and bottom shows its glyph without a
        // tile behind it.
        var clear = new Color(1f, 1f, 1f, 0f);
        var family = template.Family;
        if (family == CellModificationFamilyConstants.Bubble || name.Contains("Bubble", StringComparison.Ordinal))
            return Overlay(clear, clear, TileGlyph.Bubble, Color.White, shine: false, outline: false)
                with
            { ViewType = typeof(BubbleCellModificationView), Effects = CellObjectEffectKind.Bubble };
        if (family == CellModificationFamilyConstants.Ice || name.Contains("Ice", StringComparison.Ordinal))
            return Overlay(new Color(0.75f, 0.92f, 1f, 0.55f), new Color(0.55f, 0.8f, 1f, 0.45f), TileGlyph.Ice, Color.White)
                with
            { ViewType = typeof(IceCellModificationView), Effects = CellObjectEffectKind.Gameplay };
        // Recognised by name alone, and keeps the default overlay class that Overlay supplies;
        // only the effects are replaced.
        if (name.Contains("Liana", StringComparison.Ordinal))
            return Overlay(clear, clear, TileGlyph.Liana, new Color(0.25f, 0.62f, 0.22f, 0.95f), shine: false, outline: false)
                with
            { Effects = CellObjectEffectKind.Liana };
        // The Water family and names holding "Grass" share one look and one view class.
        if (family == CellModificationFamilyConstants.Water || name.Contains("Grass", StringComparison.Ordinal))
            return Underlay(new Color(0.42f, 0.78f, 0.38f, 0.7f), new Color(0.22f, 0.55f, 0.25f, 0.7f), TileGlyph.Grass, new Color(0.75f, 1f, 0.6f))
                with
            { ViewType = typeof(WaterCellModificationView), Effects = CellObjectEffectKind.Water };
        // Names no effects, so it keeps the record's default, Simple.
        if (family == CellModificationFamilyConstants.Cupcake || name.Contains("Cupcake", StringComparison.Ordinal))
            return Underlay(CupcakeTrayTop, CupcakeTrayBottom, TileGlyph.Dots, Color.White) with { ViewType = typeof(CupcakeCellModificationView) };
        if (name.Contains("Jumper", StringComparison.Ordinal))
            return Overlay(clear, clear, TileGlyph.Star, new Color(1f, 0.85f, 0.3f), shine: false, outline: false, inset: 0.1f) with { ViewType = typeof(JumperCellModificationView) };
        // The two rocket names do not contain one another, so these two tests could swap places;
        // they share colours and differ in the glyph.
        if (name.Contains("HorizontalRocket", StringComparison.Ordinal))
            return Overlay(new Color(1f, 0.55f, 0.45f), new Color(0.85f, 0.25f, 0.25f), TileGlyph.RocketHorizontal, Color.White, inset: 0.08f);
        if (name.Contains("VerticalRocket", StringComparison.Ordinal))
            return Overlay(new Color(1f, 0.55f, 0.45f), new Color(0.85f, 0.25f, 0.25f), TileGlyph.RocketVertical, Color.White, inset: 0.08f);
        if (name.Contains("Bomb", StringComparison.Ordinal))
            return Overlay(new Color(1f, 0.8f, 0.45f), new Color(0.9f, 0.55f, 0.2f), TileGlyph.Bomb, Color.White, inset: 0.08f);
        if (name.Contains("Blast", StringComparison.Ordinal))
            return Overlay(new Color(0.7f, 0.9f, 1f), new Color(0.35f, 0.6f, 0.95f), TileGlyph.Cross, Color.White, inset: 0.08f);
        if (name.Contains("PaperPlane", StringComparison.Ordinal))
            return Overlay(new Color(0.9f, 0.95f, 1f), new Color(0.65f, 0.75f, 0.95f), TileGlyph.Target, new Color(0.3f, 0.45f, 0.9f), inset: 0.08f);
        // The fallback for an overlay that no test above recognised; it always returns a look, so
        // callers need no null check.
        return new ViewLook(typeof(DefaultOverlayCellModificationView), new Color(0.8f, 0.8f, 0.85f, 0.6f), new Color(0.6f, 0.6f, 0.7f, 0.6f), TileGlyph.Dots, Color.White);
    }

    /// <summary>
    /// As in Look, the first match wins, with family tests, name prefixes and exact names mixed. A
    /// Color block is settled by its family before its name is read.
    /// </summary>
    private static ViewLook BlockLook(BlockTemplate block, string name)
    {
        if (block.Family == BlockFamilyConstants.Color)
        {
            // The tile colours follow the template's BlockVfxColor through the palette, and no
            // glyph is drawn, so colour alone tells these blocks apart.
            var (top, bottom) = TilePalette.Block(block.BlockVfxColor);
            return new ViewLook(typeof(SimpleBlock), top, bottom, TileGlyph.None, Color.White);
        }

        if (block.Family == BlockFamilyConstants.Gem || name.StartsWith("Gem", StringComparison.Ordinal))
        {
            // The gem's colour is read from its name, with Green tried first, then Pink, then Red;
            // a name with none of them gets light blue. It colours only the glyph, which the gem's
            // builder later moves to a piece of its own.
            var gem = name.Contains("Green", StringComparison.Ordinal) ? new Color(0.35f, 0.95f, 0.5f)
                : name.Contains("Pink", StringComparison.Ordinal) ? new Color(1f, 0.55f, 0.85f)
                : name.Contains("Red", StringComparison.Ordinal) ? new Color(1f, 0.35f, 0.35f)
                : new Color(0.4f, 0.8f, 1f);
            return new ViewLook(typeof(GemBlockView), new Color(0.32f, 0.3f, 0.5f), new Color(0.2f, 0.18f, 0.36f), TileGlyph.Gem, gem, Effects: CellObjectEffectKind.Gem);
        }

        if (block.Family == BlockFamilyConstants.Box || name.StartsWith("BoxBlock", StringComparison.Ordinal))
            return new ViewLook(typeof(SimpleBlock), Brown, BrownDark, TileGlyph.Box, Color.White, Effects: CellObjectEffectKind.Legacy);
        if (name == BlockTemplate.RockBlock)
            return new ViewLook(typeof(SimpleBlock), new Color(0.62f, 0.62f, 0.66f), new Color(0.4f, 0.4f, 0.45f), TileGlyph.Rock, Color.White, Effects: CellObjectEffectKind.Legacy);
        if (block.Family == BlockFamilyConstants.Flower || name.StartsWith("Flower", StringComparison.Ordinal))
            return new ViewLook(typeof(SimpleBlock), new Color(0.55f, 0.85f, 0.55f), new Color(0.3f, 0.62f, 0.35f), TileGlyph.Flower, new Color(1f, 0.6f, 0.8f), Effects: CellObjectEffectKind.Flower);
        if (name == BlockTemplate.GoldenBlock)
            // The golden blocks event's own inset, as its widget and popups draw it: a star would read as the stars of the top bar.
            return new ViewLook(typeof(GoldenBlockView), new Color(1f, 0.9f, 0.45f), new Color(0.9f, 0.62f, 0.1f), TileGlyph.GoldenBlock, Color.White, Effects: CellObjectEffectKind.Golden);
        // DiaryBlock is the class that makes Create add the hidden diary item and its animator.
        if (name == BlockTemplate.PhotoBlock)
            return new ViewLook(typeof(DiaryBlock), new Color(1f, 0.97f, 0.9f), new Color(0.85f, 0.8f, 0.72f), TileGlyph.Heart, new Color(0.85f, 0.4f, 0.5f));
        if (name == BlockTemplate.PolaroidBlock)
            return new ViewLook(typeof(PolaroidBlock), new Color(0.95f, 0.85f, 0.7f), new Color(0.75f, 0.6f, 0.45f), TileGlyph.Target, new Color(0.55f, 0.35f, 0.2f));
        // Only a cupcake lays these, one on each cell of its 2 × 2 square, and its tray is drawn on one cell: a clear
        // block left three cells looking free that refuse every drop, so each is tinted as part of the tray.
        if (name == BlockTemplate.TransparentIndestructible)
            return new ViewLook(typeof(SimpleBlock), CupcakeTrayTop with { A = 0.4f }, CupcakeTrayBottom with { A = 0.4f }, TileGlyph.None, Color.Clear, Shine: false, Outline: false);
        if (name == BlockTemplate.GhostBlock || name == BlockTemplate.ShadowBlock)
            return new ViewLook(typeof(SimpleBlock), new Color(0.85f, 0.85f, 1f, 0.45f), new Color(0.6f, 0.6f, 0.8f, 0.45f), TileGlyph.Dots, Color.White);
        if (block.Family == BlockFamilyConstants.Spawner01)
            return new ViewLook(typeof(DefaultSpawnerLayeredObjectView), new Color(0.5f, 0.85f, 0.9f), new Color(0.2f, 0.55f, 0.65f), TileGlyph.Cross, Color.White);
        // No glyph on the tile, because the builder lays the camera's collectable pieces over it.
        if (name == BlockTemplate.CameraBlock)
            return new ViewLook(typeof(CameraBlockView), new Color(0.95f, 0.85f, 0.7f), new Color(0.75f, 0.6f, 0.45f), TileGlyph.None, Color.White);
        if (block.Family == BlockFamilyConstants.Spawned01)
            return new ViewLook(typeof(DefaultLayeredObjectView), new Color(0.6f, 0.9f, 0.95f), new Color(0.3f, 0.65f, 0.75f), TileGlyph.Dots, Color.White);
        // The fallback for unrecognised blocks: the same colours and glyph as the polaroid block,
        // but on a plain SimpleBlock.
        return new ViewLook(typeof(SimpleBlock), new Color(0.95f, 0.85f, 0.7f), new Color(0.75f, 0.6f, 0.45f), TileGlyph.Target, new Color(0.55f, 0.35f, 0.2f));
    }

    /// <summary>
    /// Starts from the default overlay class and Simple effects; callers that need another class or
    /// effect replace it using a with expression, which leaves the colours and glyph untouched.
    /// </summary>
    private static ViewLook Overlay(Color top, Color bottom, TileGlyph glyph, Color glyphColor, bool shine = true, bool outline = true, float inset = 0f)
        => new(typeof(DefaultOverlayCellModificationView), top, bottom, glyph, glyphColor, shine, outline, inset);

    /// <summary>
    /// Never shines or has an outline, and its inset is slightly negative where overlays use zero
    /// or more.
    /// </summary>
    private static ViewLook Underlay(Color top, Color bottom, TileGlyph glyph, Color glyphColor)
        => new(typeof(DefaultUnderlayCellModificationView), top, bottom, glyph, glyphColor, Shine: false, Outline: false, Inset: -0.02f);

    /// <summary>
    /// The defaults carry most looks: none of the looks here sets Roundness, so each content tile
    /// gets 0.2.
    /// </summary>
    private sealed record ViewLook(Type ViewType, Color Top, Color Bottom, TileGlyph Glyph, Color GlyphColor,
        bool Shine = true, bool Outline = true, float Inset = 0f, float Roundness = 0.2f, CellObjectEffectKind Effects = CellObjectEffectKind.Simple);
}
