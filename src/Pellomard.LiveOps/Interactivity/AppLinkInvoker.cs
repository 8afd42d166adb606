/*
 * Raises an event for each link it is given; with no subscriber the link is dropped.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class AppLinkInvoker : IAppLinkInvoker
{
    public event EventHandler<string>? AppLinkInvoked;

    public void Invoke(string link) => AppLinkInvoked?.Invoke(this, link);
}
