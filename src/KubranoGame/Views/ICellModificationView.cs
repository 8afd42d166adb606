namespace KubranoGame.Views;

/// <summary>Marks the view of a cell modification (an overlay or underlay, not a block).</summary>
public interface ICellModificationView
{
}
