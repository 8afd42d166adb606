/*
 * Registers the request builders with the service locator. It must run before
 * RequestCreatorsInitialisation, which looks up two of them.
 */
namespace Pellomard.LiveOps.Requests;

public sealed class RequestBuildersInitialisation(
    LiveOpsUser liveOpsUser,
    string? appId,
    string liveOpsVersion,
    IDeviceUniqueIdentifier deviceUniqueIdentifier,
    string utcOffset,
    IPlatformProvider platformProvider)
{
    public void Initialise(IServiceLocator serviceLocator)
    {
        // The builder takes utcOffset before deviceUniqueIdentifier, the reverse of this
        // constructor.
        serviceLocator.RegisterService<IRequestBuilder<LiveOpsRequest>>(new LiveOpsRequestBuilder(
            liveOpsUser, appId, liveOpsVersion, utcOffset, deviceUniqueIdentifier, platformProvider));
        // One instance goes under three service types, so chests gathered through the aggregator
        // reach the builder.
        var chestBuilder = new OpenChestRequestBuilder();
        serviceLocator.RegisterService<IRequestBuilder<OpenChestRequest>>(chestBuilder);
        serviceLocator.RegisterService<IChestsRequestsAggregator>(chestBuilder);
        serviceLocator.RegisterService(chestBuilder);
    }
}
