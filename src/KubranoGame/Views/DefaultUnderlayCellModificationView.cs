using KubranoGame.Views.Art;

namespace KubranoGame.Views;

/// <summary>An underlay drawn below the block of its cell (grass, cupcake trays).</summary>
public class DefaultUnderlayCellModificationView : BaseCellObjectView, ICellModificationView, IUnderlayCellView
{
    public TileGraphic? Tile { get; set; }
}
