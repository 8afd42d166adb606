/*
 * Shows shape-generation statistics as text and as pooled rows, sorted into bank, in-range,
 * out-of-range and discarded sections. Initialize wires the buttons and creates both pools, so it
 * has to run before SetItems can show rows. SetItems passes a container to the statistics object,
 * copies out three texts, and lets Fill swap the old rows for new ones. Rows and their cells are
 * borrowed: rows go back through ReturnAll, and cells come from the one cellsPool handed to each
 * row. Dispose returns the rows first and empties the pools last.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Debug;
using KubranoGame.RandomGeneration;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>
/// The shape-generation statistics over the running game: what provided the shapes, the selection range, the
/// level's attempts, and pooled rows for the bank, the candidates in and out of range and the discarded variants.
/// </summary>
public sealed class CheatShapeGenerationCanvas : BaseScreenCanvas, IDisposable
{
    public const int DefaultCheatItemsCapacity = CheatShapeGenerationStatistics.DefaultCheatItemsCapacity;
    public const int DefaultCellsCapacity = 512;

    /// <summary>
    /// Holds the rows of two sections in one list: the in-range rows first, then the out-of-range
    /// ones.
    /// </summary>
    private readonly List<CheatShapeGenerationBlockView> variantsCheatItems = new();
    private readonly List<CheatShapeGenerationBlockView> discardedCheatItems = new();
    private readonly List<CheatShapeGenerationBlockView> selectedCheatItems = new();
    private CheatShapeGenerationStatistics statistics = new();
    private CheatItemPool<CheatShapeGenerationBlockView>? itemsPool;
    private CheatItemPool<CheatCellView>? cellsPool;
    private RectTransform? rectTransform;

    public Button? CloseButton { get; set; }
    public Button? ToggleViewButton { get; set; }
    public GameObject? ToggleViewObject { get; set; }
    public Func<GameObject>? BlockItemTemplate { get; set; }
    public Func<GameObject>? CellTemplate { get; set; }
    public TextLabel? VariantsDataText { get; set; }
    public TextLabel? RangeDataText { get; set; }
    public TextLabel? LevelStatsText { get; set; }
    public GameObject? ShapeSequenceMessage { get; set; }
    public RectTransform? SelectedItemsContainer { get; set; }
    public RectTransform? DiscardedItemsContainer { get; set; }
    public RectTransform? InRangeItemsContainer { get; set; }
    public RectTransform? OutOfRangeItemsContainer { get; set; }
    public RectTransform? ItemsPoolContainer { get; set; }
    public RectTransform? CellsPoolContainer { get; set; }
    public DraggableUiElement? DraggableUiElement { get; set; }
    public ResizableUiElement? ResizableUiElement { get; set; }

    /// <summary>
    /// Null until Initialize creates it, so subscribe only after that call.
    /// </summary>
    public Subject<Unit> OnCloseClicked { get; private set; } = null!;

    public CheatShapeGenerationStatistics Statistics => statistics;

    public IReadOnlyList<CheatShapeGenerationBlockView> SelectedViews => selectedCheatItems;

    public IReadOnlyList<CheatShapeGenerationBlockView> VariantViews => variantsCheatItems;

    public IReadOnlyList<CheatShapeGenerationBlockView> DiscardedViews => discardedCheatItems;

    public int BlocksMade => itemsPool?.CountAll ?? 0;

    public override void Initialize()
    {
        base.Initialize();
        OnCloseClicked = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() => OnCloseClicked.OnNext(Unit.Default));
        ToggleViewButton?.OnClick.AddListener(() => ToggleViewObject?.SetActive(!ToggleViewObject.ActiveSelf));
        // Returned cells are only moved, not switched off: the builder keeps CellsPoolContainer
        // inactive, which hides whatever is parked there.
        cellsPool = new CheatItemPool<CheatCellView>(CreateCell, cell =>
        {
            cell.Release();
            cell.Transform.SetParent(CellsPoolContainer, false);
        }, DefaultCellsCapacity);
        // ItemsPoolContainer stays active, so a returned row has to be switched off itself; Fill
        // switches it on again.
        itemsPool = new CheatItemPool<CheatShapeGenerationBlockView>(CreateBlock, block =>
        {
            block.Release();
            block.Transform.SetParent(ItemsPoolContainer, false);
            block.GameObject.SetActive(false);
        }, DefaultCheatItemsCapacity);
        rectTransform = (RectTransform)Transform;
        // Position and size are recorded here, before the user can drag or stretch the panel,
        // because ResetDynamicPanel returns to these values.
        DraggableUiElement?.RecordOriginalPosition();
        ResizableUiElement?.RecordOriginalSize();
    }

    /// <summary>The folded part shown again, the panel back where and as large as it started.</summary>
    public void ResetDynamicPanel()
    {
        ToggleViewObject?.SetActive(true);
        DraggableUiElement?.ResetPosition();
        ResizableUiElement?.ResetSize();
    }

    /// <summary>Shows the container; before the first game in debug mode there is none and the panel stays empty.</summary>
    public void SetItems(ShapeDebugContainer? container)
    {
        // Leaves the panel untouched on null, so texts and rows from an earlier container stay on
        // show.
        if (container == null) return;
        statistics.SetItems(container);
        Set(VariantsDataText, statistics.VariantsDataText);
        Set(RangeDataText, statistics.RangeDataText);
        Set(LevelStatsText, statistics.LevelStatsText);
        Fill(selectedCheatItems, (statistics.SelectedItems, SelectedItemsContainer));
        // Both sections must go through one call. Fill starts by returning every row in the list,
        // so a second call with the same list would take away the in-range rows just placed.
        Fill(variantsCheatItems, (statistics.InRangeItems, InRangeItemsContainer), (statistics.OutOfRangeItems, OutOfRangeItemsContainer));
        Fill(discardedCheatItems, (statistics.DiscardedItems, DiscardedItemsContainer));
        SetSequenceMessageEnabled(statistics.IsSequenceMessageShown);
        // Comes last, because the new section heights and the message's visibility both change the
        // layout of the column.
        ForceRebuildLayout();
    }

    public void SetSequenceMessageEnabled(bool enabled) => ShapeSequenceMessage?.SetActive(enabled);

    public void ForceRebuildLayout()
    {
        if (rectTransform != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);
    }

    /// <summary>Every row on show goes back to the pool, the discarded ones included, before the pools are emptied.</summary>
    public void Dispose()
    {
        // Rows must be back before the pools are cleared below, since ReturnAll hands them to
        // itemsPool.
        ReturnAll(variantsCheatItems);
        ReturnAll(selectedCheatItems);
        ReturnAll(discardedCheatItems);
        statistics.Dispose();
        // Replaced at once, so Statistics does not go on exposing the disposed object and a later
        // SetItems has a fresh one to fill.
        statistics = new CheatShapeGenerationStatistics();
        itemsPool?.Clear();
        cellsPool?.Clear();
    }

    private void Fill(List<CheatShapeGenerationBlockView> views, params (IReadOnlyList<CheatShapeGenerationBlock> Blocks, RectTransform? Container)[] lists)
    {
        // Old rows go back before new ones are taken, so the same row objects can serve the new
        // blocks.
        ReturnAll(views);
        if (itemsPool == null) return;
        foreach (var (blocks, container) in lists)
        {
            foreach (var block in blocks)
            {
                var view = itemsPool.Get();
                // Set on each use, because CreateBlock does not set it, and before Show, so the
                // row already has its source of cells.
                view.CellsPool = cellsPool;
                view.Transform.SetParent(container, false);
                view.GameObject.SetActive(true);
                view.Show(block);
                views.Add(view);
            }

            FitHeight(container, blocks.Count);
        }
    }

    // Sized here rather than by a fitter, so each section is as tall as its rows before the column is laid out.
    private static void FitHeight(RectTransform? container, int count)
    {
        if (container?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        // Guards the division below against a constraint count of zero.
        var columns = Math.Max(1, grid.ConstraintCount);
        // Rounds up to whole rows, with at least one. With 4 columns, 9 blocks give (9 + 3) / 4 =
        // 3 rows, and at a cell height of 124 plus 4 spacing the section is 384 tall. An empty
        // list gives 3 / 4 = 0, raised to 1, so the section keeps a height of 128.
        var rows = Math.Max(1, (count + columns - 1) / columns);
        container.SizeDelta = new System.Numerics.Vector2(container.SizeDelta.X, rows * (grid.CellSize.Y + grid.Spacing.Y));
    }

    private void ReturnAll(List<CheatShapeGenerationBlockView> views)
    {
        if (itemsPool != null)
        {
            foreach (var view in views) itemsPool.Release(view);
        }

        // Emptied even without a pool, and after the release loop, so no row can be released twice
        // through this list.
        views.Clear();
    }

    private CheatShapeGenerationBlockView CreateBlock()
    {
        // The template is a factory that is called for each new row. If it is missing, the
        // exception comes when a row has to be made, not in Initialize.
        var block = (BlockItemTemplate ?? throw new InvalidOperationException("The statistics panel has no row template"))();
        block.Transform.SetParent(ItemsPoolContainer, false);
        return block.GetComponent<CheatShapeGenerationBlockView>()!;
    }

    private CheatCellView CreateCell()
    {
        var cell = (CellTemplate ?? throw new InvalidOperationException("The statistics panel has no cell template"))();
        cell.Transform.SetParent(CellsPoolContainer, false);
        return cell.GetComponent<CheatCellView>()!;
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
