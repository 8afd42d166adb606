namespace PelloMard.KubranoGame.Views;

/// <summary>
/// The view asset a cell-object template names. The board rules only hold the reference and test
/// the layer markers; drawing lives with the presentation.
/// </summary>
public abstract class BaseCellObjectView
{
}
