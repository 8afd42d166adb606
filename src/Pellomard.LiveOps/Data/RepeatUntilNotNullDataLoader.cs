/*
 * Turns a loader that may yield null into a polling one: each null becomes a failed attempt, which
 * Retry repeats after the fixed delay for as long as isPlaying allows.
 */
using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Data;

/// <summary>Asks the inner loader again every second until it gives a value or the app is quitting.</summary>
public sealed class RepeatUntilNotNullDataLoader<T>(
    IDataLoader<T> dataLoader,
    ILiveOpsLogger logger,
    IDelayProvider? delays,
    Func<bool> isPlaying) : IDataLoader<T>
{
    public const int DelayBetweenRetries = 1000;

    /// <summary>
    /// Without a provider the waits run on the shared frame-based one.
    /// </summary>
    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;

    private static readonly RetryPolicy Policy = RetryPolicy.Fixed(TimeSpan.FromMilliseconds(DelayBetweenRetries));

    public async Task<T?> LoadDataAsync()
    {
        var result = await Retry.RunAsync(Policy, async (_, _) =>
        {
            var data = await dataLoader.LoadDataAsync();
            // Only null is retried; for a value type such as int, a result of 0 counts as data.
            if (data != null) return Attempt<T>.Done(data);
            logger.Log($"[PMRLiveOps][Data] Result data is null, retrying to load with delay {DelayBetweenRetries}ms.");
            return Attempt<T>.Failed;
        }, delays.RetryDelay(), keepGoing: isPlaying);
        return result.Value;
    }
}
