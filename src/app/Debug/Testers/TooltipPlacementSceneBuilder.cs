/*
 * Assembles a scene for checking tooltip placement and returns its two testers fully wired. Build
 * makes the targets first, then a bubble for each tester, and sets opposite alignments and growth
 * directions so that two different placements can be compared. Both bubbles follow the same path:
 * Bubble makes a self-sizing frame, the caller adds a layout group and a tooltip component to it,
 * and Wire attaches the arrow and the canvas group. Wire relies on the group that Bubble added, so
 * the order matters.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Tutorial.Tooltips;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Debug.Testers;

/// <summary>
/// Two targets with a tooltip each: a grid of reward tiles growing up from one, a text growing down from the other,
/// both in the app's navy bubble.
/// </summary>
public static class TooltipPlacementSceneBuilder
{
    /// <summary>
    /// Five tiles do not fill two rows of three, so a partly filled last row can be checked as
    /// well.
    /// </summary>
    public const int GridItems = 5;
    /// <summary>
    /// Long enough to wrap at the label's preferred width, so the bubble has to grow in height.
    /// </summary>
    public const string TestText = "Clear rows and columns to collect every goal before the moves run out.";

    public static (GridTooltipTester Grid, TextTooltipTester Text) Build(RectTransform root)
    {
        var gridTarget = Target(root, "GridTarget", new Vector2(-140f, -220f));
        var textTarget = Target(root, "TextTarget", new Vector2(120f, 160f));
        var templates = UiFactory.Child(root, "Templates");
        // The reward tile is built under this inactive parent, so the prototype itself does not
        // appear in the scene.
        templates.GameObject.SetActive(false);

        var grid = root.GameObject.AddComponent<GridTooltipTester>();
        grid.TargetPosition = gridTarget;
        grid.Tooltip = GridTooltip(root);
        grid.Alignment = TooltipAlignment.Left;
        grid.GrowthDirection = TooltipGrowthDirection.Up;
        grid.ProtoObject = RewardTile(templates);
        grid.ProtoCount = GridItems;
        grid.Canvas = root;

        var text = root.GameObject.AddComponent<TextTooltipTester>();
        text.TargetPosition = textTarget;
        text.Tooltip = TextTooltip(root);
        text.Alignment = TooltipAlignment.Right;
        text.GrowthDirection = TooltipGrowthDirection.Down;
        // The label is built empty; this text reaches it when the tester's TestPlacement runs.
        text.TestString = TestText;
        return (grid, text);
    }

    private static RectTransform Target(RectTransform root, string name, Vector2 position)
    {
        var target = UiFactory.Rect(root, name, new Color(0.98f, 0.82f, 0.25f), 20f);
        // Anchored to the root's centre, so positions are offsets from there: (-140, -220) lies to
        // the lower left.
        UiFactory.Place(target.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), position);
        return target.RectTransform;
    }

    private static GridTooltip GridTooltip(RectTransform root)
    {
        var rt = Bubble(root, "GridTooltip", out var go);
        var layout = go.AddComponent<GridLayoutGroup>();
        // Matches the size of RewardTile, so the two should change together. A row of three cells
        // makes the bubble 3 × 72 + 2 × 8 + 2 × 14 = 260 wide.
        layout.CellSize = new Vector2(72f, 84f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Padding = new RectOffset(14, 14, 14, 14);
        var tooltip = go.AddComponent<GridTooltip>();
        tooltip.grid = layout;
        tooltip.columns = [1, 2, 3, 2, 3, 3];
        Wire(tooltip, rt);
        return tooltip;
    }

    private static TextTooltip TextTooltip(RectTransform root)
    {
        var rt = Bubble(root, "TextTooltip", out var go);
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(18, 18, 14, 14);
        // The group sizes the label from its layout values; without this the preferred width set
        // below would not be applied to it.
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var label = UiFactory.Label(rt, "Text", "", 20f, Color.White, TextAnchor.MiddleLeft);
        label.Wrapping = true;
        // Fixes the width at which the text wraps. With 18 of padding on each side, the bubble
        // comes to 316 wide and only its height follows the text.
        label.GameObject.AddComponent<LayoutElement>().PreferredWidth = 280f;
        var tooltip = go.AddComponent<TextTooltip>();
        tooltip.text = label;
        Wire(tooltip, rt);
        return tooltip;
    }

    private static RectTransform Bubble(RectTransform root, string name, out GameObject go)
    {
        var bubble = TooltipCanvasTemplate.Bubble(root, name);
        go = bubble.GameObject;
        // Fits the bubble to its layout group's preferred size. That group is not added here: each
        // caller must put one on the returned object.
        var fitter = go.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Wire looks this up afterwards and would otherwise hand the tooltip a null group.
        go.AddComponent<CanvasGroup>();
        return bubble.RectTransform;
    }

    // The point under the bubble, left out of the bubble's layout.
    private static void Wire(Tooltip tooltip, RectTransform bubble)
    {
        var arrow = TooltipCanvasTemplate.Arrow(bubble);
        // Otherwise the arrow would take the first grid cell, or a row above the text, and enlarge
        // the fitted bubble.
        arrow.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        arrow.SetAsFirstSibling();
        tooltip.arrow = arrow;
        tooltip.group = bubble.GameObject.GetComponent<CanvasGroup>();
        tooltip.normalizedArrowPosition = 0.15f;
    }

    private static GameObject RewardTile(RectTransform parent)
    {
        var tile = UiFactory.Add<TileGraphic>(parent, "RewardTile");
        tile.RectTransform.SizeDelta = new Vector2(72f, 84f);
        tile.Top = new Color(0.36f, 0.42f, 0.78f);
        tile.Bottom = new Color(0.24f, 0.28f, 0.6f);
        tile.Roundness = 0.25f;
        var gem = UiFactory.Add<TileGraphic>(tile.RectTransform, "Gem");
        // Hung from the tile's top edge: it starts 8 down and ends at 54 of the tile's 84.
        UiFactory.Place(gem.RectTransform, new Vector2(0.5f, 1f), new Vector2(46f, 46f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        gem.Top = new Color(0.45f, 0.9f, 1f);
        gem.Bottom = new Color(0.15f, 0.55f, 0.95f);
        gem.Roundness = 0.4f;
        gem.Glyph = TileGlyph.Gem;
        var amount = UiFactory.Label(tile.RectTransform, "Amount", "x25", 18f, Color.White);
        // Stands 6 above the bottom edge and is 26 high, so it spans 52 to 78 from the top, just
        // under the gem.
        UiFactory.Place(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(72f, 26f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        return tile.GameObject;
    }
}
