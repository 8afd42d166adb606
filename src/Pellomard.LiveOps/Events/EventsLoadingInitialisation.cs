/*
 * Builds the open-chests loader chain and registers the resolver that holds it. Initialise must
 * run before OpenChestsEventsDataLoader loads, since that asks the locator for this resolver.
 */
namespace Pellomard.LiveOps.Events;

public sealed class EventsLoadingInitialisation(IRequestHandler openChestsRequestHandler, EventsCurrentReceivedMediator openChestsMediator)
{
    public const string OpenChestsLoaderToken = "OpenChestsEventsDataLoader";

    public void Initialise(IServiceLocator serviceLocator)
    {
        var resolver = new EventsLoaderResolver();
        resolver.AddEventsLoader(OpenChestsLoaderToken, new EventsXDataLoader(new EventsXLoader(openChestsRequestHandler, openChestsMediator)));
        serviceLocator.RegisterService(resolver);
    }
}
