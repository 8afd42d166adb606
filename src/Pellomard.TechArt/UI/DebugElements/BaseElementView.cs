using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>A row view of one element model; it follows the model it was last given.</summary>
public abstract class BaseElementView<T> : Behaviour
    where T : class, IElementModel
{
    public LayoutElement? LayoutElement { get; set; }

    public T? Model { get; private set; }

    /// <summary>A reused view stops following its previous model first, so it never acts on two.</summary>
    public void SetModel(T model)
    {
        if (Model != null)
        {
            Unfollow(Model);
        }

        Model = model;
        GameObject.SetActive(true);
        Init();
    }

    public abstract void Init();

    /// <summary>Drops what this view subscribed on the model.</summary>
    protected virtual void Unfollow(T model)
    {
    }

    protected override void OnDestroy()
    {
        if (Model != null)
        {
            Unfollow(Model);
        }

        Model = null;
    }
}
