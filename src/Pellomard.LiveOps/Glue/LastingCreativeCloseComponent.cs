using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame;

public sealed class LastingCreativeCloseComponent : Behaviour
{
    public event Action? Closed;

    public void OnCloseClicked() => Closed?.Invoke();
}
