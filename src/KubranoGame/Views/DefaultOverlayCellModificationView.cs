using KubranoGame.Views.Art;

namespace KubranoGame.Views;

/// <summary>An overlay drawn over the block of its cell (ice, bubbles, lianas, rockets, bombs).</summary>
public class DefaultOverlayCellModificationView : BaseCellObjectView, ICellModificationView, IOverlayCellView
{
    public TileGraphic? Tile { get; set; }
}
