using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Triggers;

/// <summary>Sends the whole trigger queue to the campaigns endpoint until it is empty, retrying every second.</summary>
public sealed class TriggerRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    LiveOpsUser liveOpsUser,
    ILiveOpsLogger liveOpsLogger,
    IHttpClient client,
    IResponseDistributor<LiveOpsCampaignsResponse> responseDistributor,
    IServiceLocator serviceLocator,
    IDelayProvider? delays = null) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client)
{
    public const string Path = "/api/v1/campaigns";
    public const int RetryDelay = 1000;

    private static readonly RetryPolicy Policy = RetryPolicy.Fixed(TimeSpan.FromMilliseconds(RetryDelay));

    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;

    protected override Task HandleAsync() => SendAllTriggersLoopAsync();

    public Task SendAllTriggersLoopAsync()
        => Retry.RunAsync(Policy, async (_, _) => await SendTriggersAsync(liveOpsUser.TriggerQueue.Count) ? Attempt<bool>.Again : Attempt<bool>.Failed,
            delays.RetryDelay(), keepGoing: () => liveOpsUser.TriggerQueue.Count > 0);

    /// <summary>One batch of the first <paramref name="count"/> queued triggers; false when the server did not take it.</summary>
    public async Task<bool> SendTriggersAsync(int count)
    {
        var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
        request.Triggers = liveOpsUser.TriggerQueue.Take(count).ToList();
        var message = await client.SendAsync<LiveOpsRequest, LiveOpsCampaignsResponse, ErrorResponse>(Path, HttpMethod.Post, request);
        if (!message.IsSuccessful) return false;
        liveOpsUser.ClearSentAttributes(request.Attributes);
        ReleaseSentTriggers(count);
        HandleResponseModel(message.Data!);
        return true;
    }

    public void ReleaseSentTriggers(int count)
    {
        for (var i = 0; i < count; i++)
        {
            liveOpsUser.TriggerQueue.Dequeue();
            liveOpsUser.TriggerRequestQueue.Dequeue().Complete();
        }
        liveOpsUser.SaveTriggerQueue();
    }

    public void HandleResponseModel(LiveOpsCampaignsResponse response) => responseDistributor.Distribute(response);

    /// <summary>A trigger pushed after the loop's last look would otherwise wait for the next start.</summary>
    protected override void OnTokenFreed()
    {
        if (liveOpsUser.TriggerQueue.Count > 0) Invoke();
    }
}
