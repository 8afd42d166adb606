/*
 * Keeps a load from sending its own request while the init call holds the token. With the token
 * free it defers to the next loader. Otherwise it answers from the cache: at once when the server
 * was out of reach and something is stored, else after the token's task completes.
 */
namespace Pellomard.LiveOps.Events;

/// <summary>While the init call runs: the cached events when the server is out of reach, else what init brings.</summary>
public sealed class EventsXLoaderRequestTokenProgress(
    RequestToken initRequestToken,
    IDataCache<EventsCurrentResponse> eventsCache,
    IServerAccessMonitor serverAccessMonitor,
    ILiveOpsLogger logger) : BaseEventsXLoader
{
    public override async Task<EventsCurrentResponse?> LoadDataAsync()
    {
        if (initRequestToken.Free) return await LoadNextAsync();
        logger.Log("[PMRLiveOps][Events] Token is busy.");
        var accessed = await serverAccessMonitor.CheckPreviousServerAccessAsync();
        var cached = eventsCache.LoadData();
        if (!accessed)
        {
            logger.Log("[PMRLiveOps][Events] Server is not accessed.");
            // With nothing cached, an unreachable server still leads to the wait for init below.
            if (cached != null)
            {
                logger.Log("[PMRLiveOps][Events] Return cached data.");
                return cached;
            }
        }
        logger.Log("[PMRLiveOps][Events] Waiting for init request token.");
        await initRequestToken.Task;
        logger.Log("[PMRLiveOps][Events] Return cached data.");
        // Read again rather than reusing the earlier copy, because init may have filled the cache
        // during the wait.
        return eventsCache.LoadData();
    }
}
