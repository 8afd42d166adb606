/*
 * Posts the catalogue request and puts the reply into the shared LiveOpsUser, where
 * CacheProxyShopLoader picks it up.
 */
namespace Pellomard.LiveOps.Catalog;

public sealed class LoadShopRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    LiveOpsUser liveOpsUser,
    ILiveOpsLogger liveOpsLogger,
    IHttpClient client,
    IServiceLocator serviceLocator) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client)
{
    public const string Path = "/api/v1/catalog";

    protected override async Task HandleAsync()
    {
        liveOpsLogger.Log("[PMRLiveOps] Load shop");
        var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
        var message = await client.SendAsync<LiveOpsRequest, LiveOpsResponse, ErrorResponse>(Path, HttpMethod.Post, request);
        if (message.IsSuccessful)
        {
            liveOpsUser.Shop = message.Data!.shop;
            // Done only on success, and with the attributes this request carried.
            liveOpsUser.ClearSentAttributes(request.Attributes);
        }
        // Set on either result; after a failure Shop keeps its earlier value.
        liveOpsUser.LastShopRequestWasSuccessful = message.IsSuccessful;
    }
}
