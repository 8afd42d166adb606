namespace Kubrano.Engine.Tasks;

/// <summary>How many failed attempts a retry loop allows and how long it waits after failure number n (from 1).</summary>
public sealed record RetryPolicy(int MaxAttempts, Func<int, TimeSpan> DelayAfter)
{
    public const int Unbounded = int.MaxValue;

    /// <summary>The same wait after every failure.</summary>
    public static RetryPolicy Fixed(TimeSpan wait, int maxAttempts = Unbounded) => new(maxAttempts, _ => wait);

    /// <summary>n steps after failure n, never more than <paramref name="max"/>.</summary>
    public static RetryPolicy Growing(TimeSpan step, TimeSpan? max = null)
        => new(Unbounded, n => max is { } cap && step > TimeSpan.Zero && n >= cap / step ? cap : step * n);
}

public enum AttemptOutcome
{
    /// <summary>The loop ends with the attempt's value.</summary>
    Done,

    /// <summary>Counted against the policy and followed by its wait.</summary>
    Failed,

    /// <summary>Tried again at once, neither counted nor waited for.</summary>
    Again,
}

/// <summary>What one attempt came to.</summary>
public readonly record struct Attempt<T>(AttemptOutcome Outcome, T? Value)
{
    public static Attempt<T> Failed => new(AttemptOutcome.Failed, default);

    public static Attempt<T> Again => new(AttemptOutcome.Again, default);

    public static Attempt<T> Done(T? value) => new(AttemptOutcome.Done, value);
}

public enum RetryEnd
{
    Succeeded,

    /// <summary>The policy's failed attempts ran out.</summary>
    GaveUp,

    /// <summary>The token was cancelled; an attempt or wait it cut short ends the loop, not the caller.</summary>
    Cancelled,

    /// <summary>The caller's keep-going check said no before an attempt.</summary>
    Stopped,
}

/// <summary>How a retry loop ended, with the value of its last attempt and how many attempts ran.</summary>
public readonly record struct RetryResult<T>(RetryEnd End, T? Value, int Attempts)
{
    public bool Succeeded => End == RetryEnd.Succeeded;
}

/// <summary>
/// The one retry loop: every caller states its policy, what an attempt is and how a wait is waited, so waits come
/// from the injected delay and a test steps them without sleeping.
/// </summary>
public static class Retry
{
    /// <summary>
    /// Runs <paramref name="attempt"/> (given its number, from 1) until it is done, the policy gives up, the token is
    /// cancelled or <paramref name="keepGoing"/>, asked before every attempt but the first, says no.
    /// Errors of the attempt, but a cancellation of the token, reach the caller.
    /// </summary>
    public static async Task<RetryResult<T>> RunAsync<T>(
        RetryPolicy policy,
        Func<int, CancellationToken, Task<Attempt<T>>> attempt,
        Func<TimeSpan, CancellationToken, Task> delay,
        Func<bool>? keepGoing = null,
        CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(policy);
        ArgumentNullException.ThrowIfNull(attempt);
        ArgumentNullException.ThrowIfNull(delay);
        var failures = 0;
        for (var n = 1; ; n++)
        {
            if (token.IsCancellationRequested) return new(RetryEnd.Cancelled, default, n - 1);
            if (n > 1 && keepGoing != null && !keepGoing()) return new(RetryEnd.Stopped, default, n - 1);
            Attempt<T> step;
            try
            {
                step = await attempt(n, token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return new(RetryEnd.Cancelled, default, n);
            }
            if (step.Outcome == AttemptOutcome.Done) return new(RetryEnd.Succeeded, step.Value, n);
            if (step.Outcome == AttemptOutcome.Again) continue;
            failures++;
            if (failures >= policy.MaxAttempts) return new(RetryEnd.GaveUp, step.Value, n);
            if (token.IsCancellationRequested) return new(RetryEnd.Cancelled, default, n);
            try
            {
                await delay(policy.DelayAfter(failures), token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return new(RetryEnd.Cancelled, default, n);
            }
        }
    }

    /// <summary>The first value that is not null of up to <paramref name="maxAttempts"/> back-to-back attempts, for loops with no wait.</summary>
    public static T? Immediately<T>(int maxAttempts, Func<int, T?> attempt) where T : class
    {
        ArgumentNullException.ThrowIfNull(attempt);
        for (var n = 1; n <= maxAttempts; n++)
            if (attempt(n) is { } value) return value;
        return null;
    }
}
