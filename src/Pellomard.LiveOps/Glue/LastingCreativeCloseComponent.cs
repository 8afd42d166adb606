/*
 * Turns a close click into the Closed event; without subscribers the click does nothing.
 */
using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Glue;

public sealed class LastingCreativeCloseComponent : Behaviour
{
    public event Action? Closed;

    public void OnCloseClicked() => Closed?.Invoke();
}
