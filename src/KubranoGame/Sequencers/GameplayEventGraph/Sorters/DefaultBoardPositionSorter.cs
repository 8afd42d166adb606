/*
 * Staggers children by their distance from one corner of the rectangle that encloses them.
 * SortInternal finds that corner in a first pass and writes the delays in a second, using only the
 * children's own positions, so it needs no world.
 */
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

/// <summary>A cascade from the corner of the children's positions.</summary>
public sealed class DefaultBoardPositionSorter : BaseEventDataSorter
{
    public enum DefaultSortType
    {
        TopLeftToRightBottom = 0,
        RightBottomToTopLeft = 1,
    }

    public const float DelayIncrement = 0.02f;
    /// <summary>
    /// Starting values indexed by DefaultSortType: 1000 lies above expected columns when seeking
    /// the minimum, 0 below them when seeking the maximum.
    /// </summary>
    private static readonly int[] columnLimits = { 1000, 0 };
    private static readonly int[] rowLimits = { 1000, 0 };

    public override void Sort(List<ITreeNode> children) => SortInternal(children, DefaultSortType.TopLeftToRightBottom);

    public void SortInternal(List<ITreeNode> children, DefaultSortType sortType)
    {
        // Checked first because the value indexes the two limit arrays below.
        if (sortType != DefaultSortType.TopLeftToRightBottom && sortType != DefaultSortType.RightBottomToTopLeft)
            throw new ArgumentOutOfRangeException(nameof(sortType));
        if (children.Count == 0) return;
        if (children.Count == 1)
        {
            ((EventTreeNode)children[0]).CompositionDelay = 0f;
            return;
        }

        var min = sortType == DefaultSortType.TopLeftToRightBottom;
        var row = rowLimits[(int)sortType];
        var column = columnLimits[(int)sortType];
        for (var i = 0; i < children.Count; i++)
        {
            // Children without a position don't move the corner and keep their delay, though a
            // lone child is zeroed regardless.
            if (((EventTreeNode)children[i]).EventData is not IHasBoardPosition positioned) continue;
            var p = positioned.BoardPosition;
            row = min ? Math.Min(row, p.Row) : Math.Max(row, p.Row);
            column = min ? Math.Min(column, p.Column) : Math.Max(column, p.Column);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var node = (EventTreeNode)children[i];
            if (node.EventData is not IHasBoardPosition positioned) continue;
            var p = positioned.BoardPosition;
            // Positions (2,5) and (4,3) give corner (2,3), so both wait 2 * 0.02 = 0.04: the
            // corner need not hold a child.
            node.CompositionDelay = DelayIncrement * Math.Max(Math.Abs(p.Row - row), Math.Abs(p.Column - column));
        }
    }
}
