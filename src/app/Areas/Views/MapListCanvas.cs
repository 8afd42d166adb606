using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using ScreenState.ScreenStates;

namespace Kubrano.Areas.Views;

/// <summary>The scrolling list of every area, one row each, for the map list screen.</summary>
public sealed class MapListCanvas : BaseScreenCanvas
{
    private readonly List<MapListItemView> items = new();

    public Func<GameObject>? MapItem { get; set; }

    public Transform? Viewport { get; set; }

    public RectTransform? ItemsContainer { get; set; }

    public IReadOnlyList<MapListItemView> Items => items;

    public override void Initialize()
    {
        base.Initialize();
        items.Clear();
    }

    public MapListItemView? AddItem()
    {
        if (MapItem == null || ItemsContainer == null) return null;
        var row = EngineObject.Instantiate(MapItem, ItemsContainer).GetComponent<MapListItemView>();
        if (row == null) return null;
        row.SetItemState(MapListItemView.MapItemState.Completed);
        items.Add(row);
        return row;
    }

    public MapListItemView? AddItem(int areaIndex, string title, MapListItemView.MapItemState state, int completed, int total)
    {
        var row = AddItem();
        if (row == null) return null;
        row.SetItemState(state);
        row.SetItemID(areaIndex);
        row.SetTitle(title);
        row.SetProgressText(completed, total);
        row.SetProgressValue(0f);
        // An area without steps keeps an empty bar rather than dividing by zero.
        if (total > 0) row.SetProgressValue((float)completed / total);
        return row;
    }

    public void RebuildLayout()
    {
        if (ItemsContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(ItemsContainer);
    }

    public void ClearMap()
    {
        foreach (var row in items)
        {
            if (!row.IsDestroyed) Destroy(row.GameObject);
        }

        items.Clear();
    }

    /// <summary>Moves the list so the row's middle meets the viewport's position; an index outside the list is ignored.</summary>
    public void SetScrollToItem(int index)
    {
        if (index < 0 || index >= items.Count || Viewport == null || ItemsContainer == null) return;
        if (items[index].Transform is not RectTransform row) return;
        var p = row.InverseTransformPoint(Viewport.Position);
        var shift = row.LocalScale.Y * (p.Y + row.Rect.Height / 2f);
        ItemsContainer.LocalPosition += Vector3.UnitY * shift;
    }
}
