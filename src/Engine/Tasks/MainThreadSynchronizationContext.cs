using System.Collections.Concurrent;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tasks;

/// <summary>
/// Continuations posted from anywhere run on the main thread when the frame loop pumps, once per frame.
/// Work posted while pumping waits for the next frame, so a posting loop cannot starve the frame.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public MainThreadSynchronizationContext() => MainThreadId = Environment.CurrentManagedThreadId;

    public int MainThreadId { get; }

    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new InvalidOperationException("Work sent to the main thread failed", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call.</summary>
    public void Pump()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            var count = queue.Count;
            for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
            {
                try { item.Callback(item.State); }
                catch (Exception e) { Log.Exception(e, "main-thread work item"); }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
