/*
 * Turns waits for frames, for seconds or for a condition into tasks that complete as Run is
 * called. Add parks a new waiter in a second list; Run merges that list, settles the waiters that
 * are due and then sweeps out the finished ones. Cancellation settles a task from the token's
 * callback, outside that check, so Run can meet waiters that are already complete.
 */
using Kubrano.Engine.Timing;

namespace Kubrano.Engine.Tasks;

/// <summary>Pending frame awaitables, checked once per frame after the main-thread queue.</summary>
internal sealed class FrameWaiters
{
    private enum Kind { Frames, ScaledTime, UnscaledTime, Predicate }

    private sealed class Waiter
    {
        public Kind Kind;
        public int TargetFrame;
        public int RegisteredFrame;
        public double TargetTime;
        public Func<bool>? Predicate;
        public readonly TaskCompletionSource Source = new();
        public CancellationTokenRegistration Registration;
    }

    private readonly List<Waiter> waiters = new();
    /// <summary>
    /// Continuations can run inside TrySetResult and start new waits, so these collect here and the
    /// list being walked stays unchanged.
    /// </summary>
    private readonly List<Waiter> added = new();
    private readonly TimeState time;

    public FrameWaiters(TimeState time) => this.time = time;

    public int Count => waiters.Count + added.Count;

    /// <summary>
    /// Zero or negative counts wait one frame: at frame 10, 3 targets frame 13 and 0 targets 11.
    /// </summary>
    public Task Frames(int frames, CancellationToken ct)
        => Add(new Waiter { Kind = Kind.Frames, TargetFrame = time.FrameCount + Math.Max(1, frames) }, ct);

    public Task Seconds(double seconds, bool unscaled, CancellationToken ct)
    {
        var now = unscaled ? time.UnscaledTime : time.Time;
        return Add(new Waiter { Kind = unscaled ? Kind.UnscaledTime : Kind.ScaledTime, TargetTime = now + Math.Max(0, seconds) }, ct);
    }

    public Task Until(Func<bool> predicate, CancellationToken ct)
        => Add(new Waiter { Kind = Kind.Predicate, Predicate = predicate ?? throw new ArgumentNullException(nameof(predicate)) }, ct);

    private Task Add(Waiter w, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        w.RegisteredFrame = time.FrameCount;
        // A token cancelled since the check above runs the callback at once; the waiter is still
        // added, and the next Run sweeps it.
        if (ct.CanBeCanceled)
            w.Registration = ct.Register(static s =>
            {
                var (waiter, token) = ((Waiter, CancellationToken))s!;
                waiter.Source.TrySetCanceled(token);
            }, (w, ct));
        added.Add(w);
        return w.Source.Task;
    }

    public void Run(TimeState time)
    {
        waiters.AddRange(added);
        added.Clear();
        var frame = time.FrameCount;
        for (var i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];
            if (w.Source.Task.IsCompleted) continue;
            // Every wait lasts at least until the frame after the one that started it.
            if (frame <= w.RegisteredFrame) continue;
            bool done;
            try
            {
                done = w.Kind switch
                {
                    Kind.Frames => frame >= w.TargetFrame,
                    Kind.ScaledTime => time.Time >= w.TargetTime,
                    Kind.UnscaledTime => time.UnscaledTime >= w.TargetTime,
                    _ => w.Predicate!(),
                };
            }
            catch (Exception e)
            {
                // A throwing predicate faults its own task only; the remaining waiters are still
                // checked.
                w.Source.TrySetException(e);
                continue;
            }
            // Try, because a cancellation may have settled the task since the check above.
            if (done) w.Source.TrySetResult();
        }
        waiters.RemoveAll(static w =>
        {
            if (!w.Source.Task.IsCompleted) return false;
            // Unhooks the callback, which would otherwise keep the waiter reachable from a
            // long-lived token.
            w.Registration.Dispose();
            return true;
        });
    }
}
