using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Pipeline;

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

    private static readonly RetryPolicy Policy = RetryPolicy.Growing(TimeSpan.FromSeconds(1));

    protected override async Task HandleAsync()
    {
        liveOpsLogger.Log($"[PMRLiveOps] Init \"{liveOpsConfig.LiveOpsUrl}\"");
        if (!ShouldLoop()) return;
        await Retry.RunAsync(Policy, (_, _) => AttemptAsync(), delays.RetryDelay(), keepGoing: ShouldLoop);
    }

    private async Task<Attempt<bool>> AttemptAsync()
    {
        try
        {
            var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
            var message = await client.SendAsync<LiveOpsRequest, InitResponse, ErrorResponse>(Path, HttpMethod.Post, request);
            if (!message.IsSuccessful) return Attempt<bool>.Failed;
            responseDistributor.Distribute(new InitResponseWithRequest(message.Data!, request));
            return Attempt<bool>.Done(true);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PMRLiveOps] Init");
            // The next attempt starts without the wait, but on a later frame so a lasting fault cannot freeze the loop.
            await Task.Yield();
            return Attempt<bool>.Again;
        }
    }
}
