using Kubrano.Engine.Logging;

namespace PelloMard.LiveOps.Pipeline;

/// <summary>The run's first exchange: retried with growing waits until it succeeds; the others wait on its token.</summary>
public sealed class InitRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    ILiveOpsLogger liveOpsLogger,
    LiveOpsConfig liveOpsConfig,
    IHttpClient client,
    IResponseDistributor<InitResponseWithRequest> responseDistributor,
    IServiceLocator serviceLocator,
    IDelayProvider? delays = null) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client)
{
    public const string Path = "/api/v2/init";

    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;

    protected override async Task HandleAsync()
    {
        liveOpsLogger.Log($"[PMRLiveOps] Init \"{liveOpsConfig.LiveOpsUrl}\"");
        var retryCount = 0;
        while (ShouldLoop())
        {
            try
            {
                var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
                var message = await client.SendAsync<LiveOpsRequest, InitResponse, ErrorResponse>(Path, HttpMethod.Post, request);
                if (message.IsSuccessful)
                {
                    responseDistributor.Distribute(new InitResponseWithRequest(message.Data!, request));
                    return;
                }
                await delays.Delay(1000 + 1000 * retryCount);
                retryCount++;
            }
            catch (Exception e)
            {
                Log.Exception(e, "[PMRLiveOps] Init");
                // The next attempt starts without the wait, but on a later frame so a lasting fault cannot freeze the loop.
                await Task.Yield();
            }
        }
    }
}
