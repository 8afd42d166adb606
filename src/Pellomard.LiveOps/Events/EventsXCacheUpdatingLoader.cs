namespace PelloMard.LiveOps.Events;

/// <summary>After a load whose exchange failed, refreshes the events cache every second until one succeeds.</summary>
public sealed class EventsXCacheUpdatingLoader(
    IServerAccessMonitor serverAccessMonitor,
    IRequestHandler eventsRequestHandler,
    ILiveOpsLogger logger,
    IDelayProvider? delays = null) : BaseEventsXLoader
{
    public const int RetryDelay = 1000;

    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;
    private bool updating;

    public bool IsUpdating => updating;

    public override async Task<EventsCurrentResponse?> LoadDataAsync()
    {
        var watch = serverAccessMonitor.CheckServerAccessAsync();
        var result = await LoadNextAsync();
        if (!await watch)
        {
            logger.Log("[PMRLiveOps][Events] Server is not accessed.");
            _ = StartEventsXCacheUpdatingAsync();
        }
        return result;
    }

    public async Task StartEventsXCacheUpdatingAsync()
    {
        if (updating)
        {
            Kubrano.Engine.Logging.Log.Info("[PMRLiveOps][Events] eventsXCacheUpdating is already started.");
            return;
        }
        logger.Log("[PMRLiveOps][Events] Start eventsXCacheUpdating.");
        updating = true;
        try
        {
            while (true)
            {
                await delays.Delay(RetryDelay);
                var watch = serverAccessMonitor.CheckServerAccessAsync();
                await eventsRequestHandler.InvokeAsync();
                if (await watch) break;
            }
            logger.Log("[PMRLiveOps][Events] Stop eventsXCacheUpdating.");
        }
        finally
        {
            updating = false;
        }
    }
}
