/*
 * Lets layout code report a tapped link without knowing who listens to the event.
 */
namespace Pellomard.LiveOps.Interactivity;

public interface IAppLinkInvoker
{
    event EventHandler<string>? AppLinkInvoked;

    void Invoke(string link);
}
