namespace Pellomard.LiveOps.Tests.Support;

/// <summary>Records every wait; waits end when the test releases them, or at once when <see cref="Instant"/>.</summary>
public sealed class FakeDelays : IDelayProvider
{
    private readonly List<TaskCompletionSource> pending = new();

    public bool Instant { get; set; }

    public List<int> Requested { get; } = new();

    public int PendingCount => pending.Count;

    public Task Delay(int milliseconds)
    {
        Requested.Add(milliseconds);
        if (Instant) return Task.CompletedTask;
        var source = new TaskCompletionSource();
        pending.Add(source);
        return source.Task;
    }

    /// <summary>Ends the oldest pending wait.</summary>
    public void ReleaseOne()
    {
        var source = pending[0];
        pending.RemoveAt(0);
        source.SetResult();
    }
}
