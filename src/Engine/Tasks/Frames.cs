using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tasks;

/// <summary>Frame-based awaitables of the current runtime. Each completes on the main thread, at least one frame later.</summary>
public static class Frames
{
    public static Task NextFrame(CancellationToken ct = default) => GameRuntime.Current.Waiters.Frames(1, ct);

    public static Task DelayFrames(int frames, CancellationToken ct = default) => GameRuntime.Current.Waiters.Frames(frames, ct);

    /// <summary>Waits for seconds of scaled time, or of unscaled time when <paramref name="unscaled"/> is set.</summary>
    public static Task Delay(double seconds, bool unscaled = false, CancellationToken ct = default)
        => GameRuntime.Current.Waiters.Seconds(seconds, unscaled, ct);

    public static Task Delay(TimeSpan span, bool unscaled = false, CancellationToken ct = default)
        => Delay(span.TotalSeconds, unscaled, ct);

    /// <summary>Checks the predicate once per frame; a predicate that throws faults the task.</summary>
    public static Task WaitUntil(Func<bool> predicate, CancellationToken ct = default) => GameRuntime.Current.Waiters.Until(predicate, ct);

    public static Task WaitWhile(Func<bool> predicate, CancellationToken ct = default) => WaitUntil(() => !predicate(), ct);
}
