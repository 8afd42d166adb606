/*
 * Sends "creative_dismissed" for each creative left in the cache, then empties it.
 */
using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Triggers;

/// <summary>Reports creatives that were received but never shown, once the init call is done.</summary>
public sealed class UndisplayedCreativesTracker(
    ILiveOpsLogger logger,
    ITriggersFacade triggersFacade,
    IDataCache<CreativesCache> creativesCache,
    RequestToken initRequestToken)
{
    /// <summary>
    /// Starts the work without waiting. The continuation runs only on failure, so t.Exception is
    /// set there and the error reaches the log.
    /// </summary>
    public void TrackUndisplayedCreatives() => TrackUndisplayedCreativesAsync().ContinueWith(
        t => Log.Exception(t.Exception!.GetBaseException(), "[PMRLiveOps][UndisplayedCreativesTracker]"),
        TaskContinuationOptions.OnlyOnFaulted);

    public async Task TrackUndisplayedCreativesAsync()
    {
        // Nothing is read or sent before the init token's task completes.
        await initRequestToken.Task;
        var cache = creativesCache.LoadData();
        if (cache == null) return;
        foreach (var model in cache.Creatives)
        {
            if (model == null) continue;
            logger.Log($"[PMRLiveOps][UndisplayedCreativesTracker] Track undisplayed creative {model.Id}.");
            triggersFacade.SendTrigger(new CreativeDismissedTrigger(model.Id));
        }
        // The emptied cache is stored again, so the next run does not report the same creatives
        // twice.
        cache.Creatives.Clear();
        creativesCache.CacheData(cache);
    }
}
