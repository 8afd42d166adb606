namespace KubranoGame.Views.CellObjects;

/// <summary>A cupcake tray under a cell; each hit sends one cupcake to its goal.</summary>
public class CupcakeCellModificationView : DefaultCollectableGroupView, ICellModificationView, IUnderlayCellView
{
}
