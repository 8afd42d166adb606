/*
 * Tests the given cell views in their order against a screen point and stops at the first match.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>Hits the first cell view whose rectangle holds the point.</summary>
public sealed class CellRectHitTest : IPuzzleCellHitTest
{
    /// <summary>
    /// Called anew for each search, so cells rebuilt after construction are found without making a
    /// new hit test.
    /// </summary>
    private readonly Func<IEnumerable<CellView>> cells;

    public CellRectHitTest(Func<IEnumerable<CellView>> cells)
    {
        this.cells = cells;
    }

    public bool TryFindCell(Vector2 screenPoint, out CellView? cell)
    {
        foreach (CellView candidate in cells())
        {
            if (RectTransformUtility.RectangleContainsScreenPoint(candidate.RectTransform, screenPoint))
            {
                cell = candidate;
                return true;
            }
        }

        cell = null;
        return false;
    }
}
