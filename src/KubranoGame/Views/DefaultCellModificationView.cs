using KubranoGame.Views.Art;

namespace KubranoGame.Views;

/// <summary>A cell modification with no layer of its own: it sits in the block container.</summary>
public class DefaultCellModificationView : BaseCellObjectView
{
    public TileGraphic? Tile { get; set; }
}
