namespace KubranoGame.Views.CellObjects;

/// <summary>Ice over a cell, losing a layer per hit.</summary>
public class IceCellModificationView : DefaultLayeredObjectView, ICellModificationView, IOverlayCellView
{
}
