using KubranoGame.Rules.Templates;

namespace KubranoGame.Views;

/// <summary>The view a template's objects are built with, as its template carries it: the class and the layer it is drawn in.</summary>
public sealed class CellObjectTemplateView : ICellObjectTemplateView
{
    public CellObjectTemplateView(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        ViewType = viewType;
        ViewLayer = BaseCellObjectView.LayerOf(viewType);
    }

    public Type ViewType { get; }

    public CellObjectViewLayer ViewLayer { get; }
}
