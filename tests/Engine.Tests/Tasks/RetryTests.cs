/*
 * Drives the retry loop through scripted attempts and checks how it ends, how many attempts ran,
 * which waits it asked for and what value it returned. The attempt, the wait and the keep-going
 * check are all passed in as delegates, so the tests run without sleeping and can cancel at a
 * chosen point. Each table row gives a policy and a script whose letters are consumed one per
 * attempt. The remaining tests cover a token cancelled beforehand, an attempt's own exception, and
 * the variant that retries without waits.
 */
using Kubrano.Engine.Tasks;

namespace Kubrano.Engine.Tests.Tasks;

public class RetryTests
{
    private static readonly RetryPolicy EverySecond = RetryPolicy.Fixed(TimeSpan.FromSeconds(1));

    // Script: one letter per attempt (D done, F failed, A again, C cancels the token and throws as cancelled).
    // cancelAtWait cancels the token inside that wait (from 1); stopAfter makes keep-going say no after that many attempts.
    public static TheoryData<string, RetryPolicy, string, int?, int?, RetryEnd, int, double[]> Cases => new()
    {
        { "first try", EverySecond, "D", null, null, RetryEnd.Succeeded, 1, [] },
        { "third try", EverySecond, "FFD", null, null, RetryEnd.Succeeded, 3, [1, 1] },
        { "gives up without a last wait", new RetryPolicy(4, n => TimeSpan.FromSeconds(n * n)), "FFFFD", null, null, RetryEnd.GaveUp, 4, [1, 4, 9] },
        { "one attempt, no wait", RetryPolicy.Fixed(TimeSpan.FromSeconds(1), 1), "FD", null, null, RetryEnd.GaveUp, 1, [] },
        { "growing to a cap", RetryPolicy.Growing(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3)), "FFFFFD", null, null, RetryEnd.Succeeded, 6, [1, 2, 3, 3, 3] },
        { "growing without a cap", RetryPolicy.Growing(TimeSpan.FromSeconds(1)), "FFFD", null, null, RetryEnd.Succeeded, 4, [1, 2, 3] },
        { "again is neither counted nor waited", new RetryPolicy(2, _ => TimeSpan.FromSeconds(5)), "AFAAD", null, null, RetryEnd.Succeeded, 5, [5] },
        { "cancelled in a wait", EverySecond, "FFFD", 2, null, RetryEnd.Cancelled, 2, [1, 1] },
        { "cancelled in an attempt", EverySecond, "FC", null, null, RetryEnd.Cancelled, 2, [1] },
        { "stopped before a retry", EverySecond, "FFD", null, 1, RetryEnd.Stopped, 1, [1] },
        { "stopped after an again", EverySecond, "AD", null, 1, RetryEnd.Stopped, 1, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_loop_runs_the_policy_with_waits_from_the_injected_delay(
        string name, RetryPolicy policy, string script, int? cancelAtWait, int? stopAfter, RetryEnd end, int attempts, double[] waits)
    {
        // The name only labels the case in the test output.
        _ = name;
        using var cancel = new CancellationTokenSource();
        var taken = new List<TimeSpan>();
        var ran = 0;

        var result = await Retry.RunAsync(
            policy,
            (n, token) =>
            {
                // Attempts are numbered from 1 without gaps, and one that asks to go again takes a
                // number too, which is why n can index the script.
                Assert.Equal(++ran, n);
                return script[n - 1] switch
                {
                    'D' => Task.FromResult(Attempt<string>.Done("value " + n)),
                    'F' => Task.FromResult(Attempt<string>.Failed),
                    'A' => Task.FromResult(Attempt<string>.Again),
                    _ => Cancel(token),
                };
            },
            (wait, token) =>
            {
                // The wait is recorded before any cancellation, so a cancelled wait still appears
                // in the expected list: FFFD cancelled at wait 2 expects two waits of one second.
                taken.Add(wait);
                // With no cancelAtWait the comparison against null is false and nothing is
                // cancelled.
                if (taken.Count == cancelAtWait) cancel.Cancel();
                token.ThrowIfCancellationRequested();
                return Task.CompletedTask;
            },
            stopAfter is { } stop ? () => ran < stop : null,
            cancel.Token);

        Assert.Equal(end, result.End);
        // Each run counts here, though only failures count against the policy. AFAAD runs five
        // times under a limit of 2, because it fails once and therefore waits once.
        Assert.Equal(attempts, result.Attempts);
        Assert.Equal(attempts, ran);
        // The list also shows when the keep-going check is asked: FFD stopped after one attempt
        // still has its one-second wait, so the check comes after the wait and before the next
        // attempt.
        Assert.Equal(waits.Select(TimeSpan.FromSeconds), taken);
        Assert.Equal(end == RetryEnd.Succeeded ? "value " + attempts : null, result.Value);

        // This is not an async method, so the exception leaves the attempt delegate directly and
        // not through a returned task.
        Task<Attempt<string>> Cancel(CancellationToken token)
        {
            cancel.Cancel();
            token.ThrowIfCancellationRequested();
            return Task.FromResult(Attempt<string>.Failed);
        }
    }

    [Fact]
    public async Task A_cancelled_token_runs_no_attempt_and_an_attempts_own_error_reaches_the_caller()
    {
        var ran = 0;
        var cancelled = await Retry.RunAsync(EverySecond, (_, _) =>
        {
            ran++;
            return Task.FromResult(Attempt<int>.Done(1));
        }, (_, _) => Task.CompletedTask, token: new CancellationToken(canceled: true));
        // The token is looked at before the first attempt, so even an attempt that would succeed
        // at once does not run.
        Assert.Equal((RetryEnd.Cancelled, 0, 0), (cancelled.End, cancelled.Attempts, ran));

        // A time-out of the attempt is not the caller's cancellation: it is not swallowed.
        await Assert.ThrowsAsync<TaskCanceledException>(() => Retry.RunAsync<int>(EverySecond,
            (_, _) => throw new TaskCanceledException("time-out"), (_, _) => Task.CompletedTask));
    }

    [Fact]
    public void Back_to_back_attempts_give_the_first_value_or_none_when_they_run_out()
    {
        var tries = new List<int>();
        Assert.Equal("b", Retry.Immediately(3, n =>
        {
            tries.Add(n);
            return n == 2 ? "b" : null;
        }));
        // The loop stops at the first value that is not null, so the third try is not made.
        Assert.Equal([1, 2], tries);
        Assert.Null(Retry.Immediately<string>(3, n =>
        {
            tries.Add(n);
            return null;
        }));
        // The list still holds 1 and 2 from the first run; the second run adds all three of its
        // tries and then returns null.
        Assert.Equal([1, 2, 1, 2, 3], tries);
    }
}
