namespace PellomardPlatform.Core.Tracking;

/// <summary>What the hosted app-analytics service answered in one run, and how its readiness is checked.</summary>
internal sealed class AppAnalyticsServiceState
{
    public bool IsServiceAvailable { get; set; }

    public TaskCompletionSource<bool> CheckDependencies { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The readiness check; tests replace it with one that stalls or fails.</summary>
    public Func<Task<bool>> DependencyCheck { get; set; } = () => Task.FromResult(true);
}
