/*
 * Wraps the next loader of the chain with a check of whether the server was reached. LoadDataAsync
 * returns the next loader's result whatever the check says; a failed check also starts a
 * background loop that invokes the events handler until an exchange gets through. The updating
 * flag keeps an instance from running two loops at once.
 */
using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Events;

/// <summary>After a load whose exchange failed, refreshes the events cache every second until one succeeds.</summary>
public sealed class EventsXCacheUpdatingLoader(
    IServerAccessMonitor serverAccessMonitor,
    IRequestHandler eventsRequestHandler,
    ILiveOpsLogger logger,
    IDelayProvider? delays = null) : BaseEventsXLoader
{
    public const int RetryDelay = 1000;

    private static readonly RetryPolicy Policy = RetryPolicy.Fixed(TimeSpan.FromMilliseconds(RetryDelay));

    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;
    private bool updating;

    public bool IsUpdating => updating;

    public override async Task<EventsCurrentResponse?> LoadDataAsync()
    {
        // Started before the load and awaited after it, so that the check spans the load's own
        // exchange.
        var watch = serverAccessMonitor.CheckServerAccessAsync();
        var result = await LoadNextAsync();
        if (!await watch)
        {
            logger.Log("[PMRLiveOps][Events] Server is not accessed.");
            // Not awaited: the caller gets its result now while the loop goes on behind it.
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
            // The exchange that found the server unreachable was the first attempt.
            await Retry.RunAsync(Policy, async (attempt, _) =>
            {
                // Attempt 1 fails without sending anything, so the first real refresh is attempt
                // 2, one RetryDelay (1000 ms) after the start.
                if (attempt == 1) return Attempt<bool>.Failed;
                var watch = serverAccessMonitor.CheckServerAccessAsync();
                await eventsRequestHandler.InvokeAsync();
                return await watch ? Attempt<bool>.Done(true) : Attempt<bool>.Failed;
            }, delays.RetryDelay());
            logger.Log("[PMRLiveOps][Events] Stop eventsXCacheUpdating.");
        }
        finally
        {
            // Also reached when the loop throws; otherwise the flag would stay set and no later
            // load could start a new loop.
            updating = false;
        }
    }
}
