/*
 * Keeps a list of cells in step with a list of models, where cell i shows item i. SetItems
 * destroys the old cells and creates new ones through CreateCell, while RefreshItems only hands
 * models to the cells that exist. CellPrefab must be set before a non-empty list is shown.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Pellomard.TechArt.UI;

/// <summary>Fills a container with one cell per model; every <see cref="SetItems"/> rebuilds the cells.</summary>
public class SimpleListView<TCell, TModel> : IListView<TCell, TModel>
    where TCell : ListViewCell<TModel>
{
    private readonly List<TCell> cells = new();
    private IReadOnlyList<TModel> items = Array.Empty<TModel>();

    public Transform? Content { get; set; }

    public TCell? CellPrefab { get; set; }

    public virtual IReadOnlyList<TCell> Cells => cells;

    public virtual void SetItems(IReadOnlyList<TModel> items)
    {
        Clear();
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        for (var i = 0; i < items.Count; i++)
        {
            var cell = CreateCell();
            cell.SetModel(i, items[i]);
            cells.Add(cell);
        }
    }

    public virtual void RefreshItems()
    {
        // With 5 items and 3 cells, three are refreshed; with 2 items and 3 cells, the third keeps
        // its old model.
        var count = Math.Min(items.Count, cells.Count);
        if (items.Count > cells.Count)
        {
            // Refreshing creates no cells; the extra items wait for the next SetItems.
            Log.Warning("[ListView] " + items.Count + " items for " + cells.Count + " cells; only the existing cells are refreshed");
        }

        for (var i = 0; i < count; i++)
        {
            cells[i].SetModel(i, items[i]);
        }
    }

    public virtual void RefreshItems(IReadOnlyList<TModel> items)
    {
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        RefreshItems();
    }

    public void Clear()
    {
        if (Content != null)
        {
            // Destroys all children of Content, not just cells made here. Counting down keeps the
            // remaining indices valid if a child leaves at once.
            for (var i = Content.ChildCount - 1; i >= 0; i--)
            {
                EngineObject.Destroy(Content.GetChild(i).GameObject);
            }
        }

        cells.Clear();
    }

    /// <summary>
    /// Does not add the cell to the list; SetItems does that after setting its model.
    /// </summary>
    public virtual TCell CreateCell()
    {
        var prefab = CellPrefab ?? throw new InvalidOperationException("The list has no cell template");
        return EngineObject.Instantiate(prefab, Content);
    }
}
