namespace Pellomard.LiveOps.Abstractions;

/// <summary>Waits between retries; injected so that tests do not sleep.</summary>
public interface IDelayProvider
{
    Task Delay(int milliseconds);
}

public static class DelayProviderExtensions
{
    /// <summary>The provider as the wait of a retry loop; its waits cannot be cut short.</summary>
    public static Func<TimeSpan, CancellationToken, Task> RetryDelay(this IDelayProvider delays)
    {
        ArgumentNullException.ThrowIfNull(delays);
        return (wait, _) => delays.Delay((int)wait.TotalMilliseconds);
    }
}
