using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Tutorial.Tooltips;

/// <summary>A tooltip with a grid of items; the number of items picks the number of columns.</summary>
public sealed class GridTooltip : Tooltip
{
    public GridLayoutGroup? grid;

    /// <summary>Columns by item count: entry n − 1 for n items, the last entry beyond.</summary>
    public List<int> columns = [];

    public List<GameObject> content = [];

    /// <summary>Replaces the items; the tooltip owns them from now on. With no items it shows nothing.</summary>
    public void SetContent(List<GameObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var old in content)
        {
            EngineObject.DestroyImmediate(old);
        }

        content = items;
        if (items.Count == 0)
        {
            Hide();
            return;
        }

        if (grid != null && columns.Count > 0)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns[Math.Min(items.Count, columns.Count) - 1];
        }

        foreach (var item in items)
        {
            item.Transform.SetParent(Transform, false);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }
}
