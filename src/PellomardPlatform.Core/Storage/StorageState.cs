namespace PellomardPlatform.Core.Storage;

/// <summary>The stores of one run's platform services and the daily check's progress.</summary>
internal sealed class StorageState(Func<DateTime> localNow)
{
    public SimpleStorage? Lifetime { get; set; }

    public StorageContainer? Session { get; set; }

    public StorageContainer? Daily { get; set; }

    public DateTime LastCheckTime { get; set; }

    public CancellationTokenSource? DailyCheck { get; set; }

    public Func<DateTime> LocalNow { get; set; } = localNow;

    /// <summary>Ends the daily check and forgets the stores, so the next use takes the current data folder.</summary>
    public void Reset()
    {
        DailyCheck?.Cancel();
        DailyCheck = null;
        Session = null;
        Daily = null;
        Lifetime = null;
    }
}
