namespace KubranoGame.Rules.Templates;

/// <summary>
/// A cell object's view as the board rules see it through its template: only the layer of the cell it is drawn in,
/// so the rules need no view type.
/// </summary>
public interface ICellObjectTemplateView
{
    CellObjectViewLayer ViewLayer { get; }
}

/// <summary>The layer of a cell an object's view is drawn in.</summary>
public enum CellObjectViewLayer
{
    Block = 0,
    Underlay = 1,
    Overlay = 2,
}
