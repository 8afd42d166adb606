namespace PelloMard.LiveOps.Data;

/// <summary>Asks the inner loader again every second until it gives a value or the app is quitting.</summary>
public sealed class RepeatUntilNotNullDataLoader<T>(
    IDataLoader<T> dataLoader,
    ILiveOpsLogger logger,
    IDelayProvider? delays,
    Func<bool> isPlaying) : IDataLoader<T>
{
    public const int DelayBetweenRetries = 1000;

    private readonly IDelayProvider delays = delays ?? FrameDelayProvider.Instance;

    public async Task<T?> LoadDataAsync()
    {
        while (true)
        {
            var data = await dataLoader.LoadDataAsync();
            if (data != null) return data;
            logger.Log($"[PMRLiveOps][Data] Result data is null, retrying to load with delay {DelayBetweenRetries}ms.");
            await delays.Delay(DelayBetweenRetries);
            if (!isPlaying()) return default;
        }
    }
}
