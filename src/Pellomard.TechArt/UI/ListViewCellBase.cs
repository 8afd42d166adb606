using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI;

/// <summary>Base of every list cell: receives its row index and model from the list.</summary>
public class ListViewCellBase : Behaviour
{
    public int Index { get; private set; }

    public object? Model { get; private set; }

    /// <summary>True until the first <see cref="SetModel"/> has finished, so a cell can tell its first fill from refreshes.</summary>
    public bool InitialModelUpdate { get; private set; } = true;

    public void SetModel(int index, object? model)
    {
        Index = index;
        Model = model;
        ModelUpdated();
        InitialModelUpdate = false;
    }

    protected virtual void ModelUpdated()
    {
    }
}
