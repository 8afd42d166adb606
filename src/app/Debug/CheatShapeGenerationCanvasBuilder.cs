/*
 * Builds the object tree of the statistics panel in code, along with the templates for its rows
 * and cells. Build lays out the root, the panel with its header, a scrolling column of sections
 * and a resize handle, and stores the parts in the CheatShapeGenerationCanvas properties. That
 * canvas reads them in Initialize and SetItems, so a part left unassigned here is mostly skipped
 * there without an error. BuildBlock and BuildCell are passed on as delegates, and the canvas runs
 * them when its pools need another item. The private helpers fix the anchors and sizes shared by
 * sections, texts and badges.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Debug;

/// <summary>
/// Builds the statistics panel: no dim, so the game stays playable under it; a header to drag it by, a fold and a
/// close button, sections of rows, and a handle that stretches its bottom edge.
/// </summary>
public static class CheatShapeGenerationCanvasBuilder
{
    /// <summary>
    /// Distance from the root's bottom edge to the panel's bottom edge before any resizing.
    /// </summary>
    public const float PanelBottom = 380f;
    /// <summary>
    /// Limit handed to the resize handle as MaxOffset; it lies above PanelBottom, where the panel
    /// starts.
    /// </summary>
    public const float MaxBottom = 820f;
    /// <summary>
    /// Shared by the row template, the section grids and their starting height. Four rows and three
    /// gaps of 4 make 4 * 122 + 3 * 4 = 500, exactly the column's width, so a wider row needs a
    /// wider column or fewer columns.
    /// </summary>
    public static readonly Vector2 RowSize = new(122f, 124f);

    [BuildsView(typeof(CheatShapeGenerationCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<CheatShapeGenerationCanvas>(nameof(CheatShapeGenerationCanvas), CanvasLayers.UiPopupMiddle);
        var rt = (RectTransform)root.Transform;
        var view = root.GetComponent<CheatShapeGenerationCanvas>()!;

        var panelBack = UiFactory.Add<GradientBackdrop>(rt, "Panel");
        var panel = panelBack.RectTransform;
        UiFactory.Stretch(panel);
        // Offsets are set after Stretch because they are measured from the stretched anchors: 380
        // up from the bottom and 8 in from the other three sides.
        panel.OffsetMin = new Vector2(8f, PanelBottom);
        panel.OffsetMax = new Vector2(-8f, -8f);
        panelBack.Top = new Color(0.2f, 0.24f, 0.44f, 0.96f);
        panelBack.Bottom = new Color(0.08f, 0.09f, 0.2f, 0.96f);
        panelBack.Radius = 18f;
        // The panel takes the touches that land on it instead of letting them through to what lies
        // beneath.
        panelBack.RaycastTarget = true;

        var header = UiFactory.Rect(panel, "Header", new Color(0.33f, 0.2f, 0.55f), 14f, raycast: true);
        UiFactory.Place(header.RectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 40f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        var title = UiFactory.Label(header.RectTransform, "Title", "SHAPE GENERATION", 20f, Color.White);
        UiFactory.Stretch(title.RectTransform);
        var drag = header.GameObject.AddComponent<DraggableUiElement>();
        // The component sits on the header, which receives the drag, but what it moves is the
        // whole panel within the root.
        drag.ElementRectTransform = panel;
        drag.ParentRectTransform = rt;
        view.DraggableUiElement = drag;
        view.ToggleViewButton = DebugPanelArt.SmallButton(header.RectTransform, "Fold", "-", new Vector2(0f, 0.5f), new Vector2(40f, 32f), HomeArt.PurpleTop, HomeArt.PurpleBottom);
        view.ToggleViewButton.GetComponent<TileGraphic>()!.RectTransform.AnchoredPosition = new Vector2(26f, 0f);
        view.CloseButton = DebugPanelArt.SmallButton(header.RectTransform, "Close", "X", new Vector2(1f, 0.5f), new Vector2(40f, 32f), HomeArt.RedTop, HomeArt.RedBottom);
        view.CloseButton.GetComponent<TileGraphic>()!.RectTransform.AnchoredPosition = new Vector2(-26f, 0f);

        var body = UiFactory.Child(panel, "Body");
        UiFactory.Stretch(body);
        // The 18 at the bottom leaves room for the resize handle, which is 10 high at an offset of
        // 8. The 48 at the top clears the header, which starts 4 below the panel's edge and is 40
        // high, and leaves a gap of 4.
        body.OffsetMin = new Vector2(8f, 18f);
        body.OffsetMax = new Vector2(-8f, -48f);
        body.GameObject.AddComponent<RectMask2D>();
        // Folding hides only the body, so the header and its buttons stay within reach to unfold
        // it again.
        view.ToggleViewObject = body.GameObject;
        var column = UiFactory.Child(body, "Rows");
        UiFactory.Place(column, new Vector2(0.5f, 1f), new Vector2(500f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        // The layout must not set child heights: each section keeps the SizeDelta that FitHeight
        // in the canvas gives it.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The column starts with a height of 0 and grows to the sum of its children, which gives
        // the ScrollRect its content height.
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = body.GameObject.AddComponent<ScrollRect>();
        scroll.Content = column;
        scroll.Viewport = body;
        // An invisible graphic over the whole body, so a scroll drag is also caught where it
        // starts in a gap between rows.
        var catcher = UiFactory.Rect(body, "ScrollCatcher", Color.Clear, raycast: true);
        UiFactory.Stretch(catcher.RectTransform);
        // Placed first among the siblings, so it lies behind the rows and does not cover them.
        catcher.RectTransform.SetAsFirstSibling();

        var stats = UiFactory.Child(column, "Stats");
        stats.SizeDelta = new Vector2(500f, 64f);
        // The three texts share the width of 500 with gaps of 5: 0 to 170, 175 to 305 and 310 to
        // 500. Widening one means moving its neighbours.
        view.VariantsDataText = StatText(stats, "VariantsData", new Vector2(0f, 1f), new Vector2(170f, 64f), Vector2.Zero);
        view.LevelStatsText = StatText(stats, "LevelStats", new Vector2(0f, 1f), new Vector2(130f, 64f), new Vector2(175f, 0f));
        view.RangeDataText = StatText(stats, "RangeData", new Vector2(0f, 1f), new Vector2(190f, 64f), new Vector2(310f, 0f));

        view.SelectedItemsContainer = Section(column, "Selected", "BANK");
        view.InRangeItemsContainer = Section(column, "InRange", "IN RANGE");
        // The order of creation is the order in the column, so this message stands between the
        // in-range and out-of-range sections.
        var message = DebugPanelArt.Label(column, "ShapeSequenceMessage", "Shapes come from the level's fixed sequence: no candidates", 16f);
        // The label's parent is stored, so SetSequenceMessageEnabled switches the whole message
        // row and not just its text.
        view.ShapeSequenceMessage = message.Transform.Parent!.GameObject;
        view.OutOfRangeItemsContainer = Section(column, "OutOfRange", "OUT OF RANGE");
        view.DiscardedItemsContainer = Section(column, "Discarded", "DISCARDED");

        var handle = UiFactory.Rect(panel, "ResizeHandle", new Color(0.6f, 0.64f, 0.85f, 0.8f), 5f, raycast: true);
        UiFactory.Place(handle.RectTransform, new Vector2(0.5f, 0f), new Vector2(90f, 10f), new Vector2(0f, 8f));
        var resize = handle.GameObject.AddComponent<ResizableUiElement>();
        // The handle receives the drag, while the panel is what changes size.
        resize.ResizableRectTransform = panel;
        resize.MaxOffset = MaxBottom;
        view.ResizableUiElement = resize;

        view.ItemsPoolContainer = UiFactory.Child(rt, "ItemsPool");
        view.CellsPoolContainer = UiFactory.Child(rt, "CellsPool");
        // Inactive for good, so parked cells are hidden without being switched off one by one. The
        // rows' container stays active, as the canvas switches each returned row off itself.
        view.CellsPoolContainer.GameObject.SetActive(false);
        // Passed as a method and not called here: each call makes one new row.
        view.BlockItemTemplate = BuildBlock;
        view.CellTemplate = BuildCell;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes one row with two full-size layers, Default for a scored shape and Discarded for a
    /// rejected one. The name, debuff and picture hang on the row itself, so switching a layer
    /// leaves them alone.
    /// </summary>
    public static GameObject BuildBlock()
    {
        var go = new GameObject("CheatShapeGenerationBlock", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = RowSize;
        var view = go.AddComponent<CheatShapeGenerationBlockView>();
        UiFactory.Stretch(UiFactory.Rect(rt, "Card", DebugPanelArt.RowColor, 10f).RectTransform);
        view.NameText = Text(rt, "Name", 13f, HomeArt.Ink, new Vector2(0f, 1f), new Vector2(116f, 18f), new Vector2(4f, -2f), TextAnchor.UpperLeft);

        var normal = UiFactory.Child(rt, "Default");
        UiFactory.Stretch(normal);
        view.DefaultView = normal.GameObject;
        view.ScoreText = Text(normal, "Score", 20f, Color.White, new Vector2(1f, 1f), new Vector2(56f, 24f), new Vector2(-4f, -20f), TextAnchor.UpperRight);
        view.BestPositionText = Text(normal, "BestPosition", 10f, HomeArt.SoftInk, new Vector2(1f, 1f), new Vector2(60f, 14f), new Vector2(-4f, -44f), TextAnchor.UpperRight);
        view.ScoreDetailsText = Text(normal, "ScoreDetails", 10f, HomeArt.SoftInk, new Vector2(1f, 0f), new Vector2(60f, 52f), new Vector2(-4f, 4f), TextAnchor.LowerRight);
        view.FillText = Text(normal, "Fill", 9f, HomeArt.SoftInk, new Vector2(0f, 0f), new Vector2(64f, 24f), new Vector2(4f, 2f), TextAnchor.LowerLeft);
        view.SelectedBadge = Badge(normal, "Selected", "BANK", HomeArt.GreenTop, HomeArt.GreenBottom, new Vector2(4f, -20f), 36f);
        // The four apply-type badges share one spot, so only one should be visible at a time. They
        // start at 44, which is 4 past the bank badge that spans 4 to 40. A new ShapeApplyType
        // needs its own entry in this list to get a badge.
        view.CheatStates.Add(new CheatState(ShapeApplyType.DoesntFit, Badge(normal, "DoesntFit", "NO", HomeArt.GreyTop, HomeArt.GreyBottom, new Vector2(44f, -20f), 24f)));
        view.CheatStates.Add(new CheatState(ShapeApplyType.Fit, Badge(normal, "Fit", "FIT", HomeArt.PurpleTop, HomeArt.PurpleBottom, new Vector2(44f, -20f), 24f)));
        view.CheatStates.Add(new CheatState(ShapeApplyType.MakesClear, Badge(normal, "MakesClear", "CLR", HomeArt.OrangeTop, HomeArt.OrangeBottom, new Vector2(44f, -20f), 24f)));
        view.CheatStates.Add(new CheatState(ShapeApplyType.ClearGoals, Badge(normal, "ClearGoals", "GOAL", HomeArt.RedTop, HomeArt.RedBottom, new Vector2(44f, -20f), 24f)));

        var discarded = UiFactory.Child(rt, "Discarded");
        UiFactory.Stretch(discarded);
        view.DiscardedView = discarded.GameObject;
        view.DiscardedText = Text(discarded, "Reason", 14f, new Color(1f, 0.55f, 0.55f), new Vector2(1f, 0f), new Vector2(60f, 20f), new Vector2(-4f, 6f), TextAnchor.LowerRight);
        view.DebuffText = Text(rt, "Debuff", 12f, HomeArt.OrangeTop, new Vector2(1f, 0.5f), new Vector2(50f, 16f), new Vector2(-4f, 4f), TextAnchor.MiddleRight);

        var grid = UiFactory.Child(rt, "Picture");
        UiFactory.Place(grid, new Vector2(0f, 0.5f), new Vector2(58f, 58f), new Vector2(34f, -2f));
        // Neither the column count nor the cell size is set here; the view gets the group through
        // GridLayoutGroup, since these depend on the shape shown.
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.Spacing = new Vector2(1f, 1f);
        gridLayout.ChildAlignment = TextAnchor.MiddleCenter;
        view.GridLayoutGroup = gridLayout;
        return go;
    }

    public static GameObject BuildCell()
    {
        var go = new GameObject("CheatCell", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(12f, 12f);
        UiFactory.Stretch(UiFactory.Rect(rt, "Back", new Color(0.1f, 0.11f, 0.24f), 2f).RectTransform);
        var icon = UiFactory.Rect(rt, "Icon", new Color(0.43f, 0.66f, 0.96f), 2f);
        UiFactory.Stretch(icon.RectTransform);
        var view = go.AddComponent<CheatCellView>();
        view.Icon = icon;
        // A new cell starts disabled; Icon is assigned first, so it is in place when SetEnabled
        // runs.
        view.SetEnabled(false);
        return go;
    }

    /// <summary>
    /// Adds a title and, below it, an empty grid to the column. The grid is returned because the
    /// canvas puts the section's rows into it.
    /// </summary>
    private static RectTransform Section(RectTransform column, string name, string title)
    {
        DebugPanelArt.Label(column, name + "Title", title, 15f);
        var grid = UiFactory.Child(column, name + "Items");
        // Starts one row high; FitHeight replaces the height when the section is filled and keeps
        // the width.
        grid.SizeDelta = new Vector2(500f, RowSize.Y);
        grid.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = new Vector2(4f, 4f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // FitHeight reads this count to work out the rows, so the height follows if it changes,
        // but the width of 500 fits exactly four.
        layout.ConstraintCount = 4;
        return grid;
    }

    /// <summary>
    /// The pivot is fixed at the top left whatever the anchor, so position gives the text's top
    /// left corner.
    /// </summary>
    private static TextLabel StatText(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var label = UiFactory.Label(parent, name, "", 12f, HomeArt.Ink, TextAnchor.UpperLeft);
        label.Wrapping = true;
        UiFactory.Place(label.RectTransform, anchor, size, position, new Vector2(0f, 1f));
        return label;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so position is the inset from that corner or edge. The
    /// score, with anchor (1, 1) and position (-4, -20), ends 4 inside the row's right edge and
    /// starts 20 below its top.
    /// </summary>
    private static TextLabel Text(RectTransform parent, string name, float size, Color color, Vector2 anchor, Vector2 box, Vector2 position, TextAnchor alignment)
    {
        var label = UiFactory.Label(parent, name, "", size, color, alignment);
        UiFactory.Place(label.RectTransform, anchor, box, position, anchor);
        return label;
    }

    /// <summary>
    /// Anchor and pivot are both the top left, so a negative y in position moves the badge down.
    /// </summary>
    private static GameObject Badge(RectTransform parent, string name, string text, Color top, Color bottom, Vector2 position, float width)
    {
        var badge = UiFactory.Add<TileGraphic>(parent, name);
        UiFactory.Place(badge.RectTransform, new Vector2(0f, 1f), new Vector2(width, 16f), position, new Vector2(0f, 1f));
        badge.Top = top;
        badge.Bottom = bottom;
        badge.Roundness = 0.5f;
        badge.Shine = false;
        var label = UiFactory.Label(badge.RectTransform, "Text", text, 10f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        return badge.GameObject;
    }
}
