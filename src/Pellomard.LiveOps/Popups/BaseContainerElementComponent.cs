using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Popups;

/// <summary>A part of a container element, filled with the container's value.</summary>
public abstract class BaseContainerElementComponent<T> : Behaviour
{
    public void Populate(T value, ILiveOpsProcessDelegate processDelegate) => PopulateInternal(value, processDelegate);

    protected abstract void PopulateInternal(T value, ILiveOpsProcessDelegate processDelegate);

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
