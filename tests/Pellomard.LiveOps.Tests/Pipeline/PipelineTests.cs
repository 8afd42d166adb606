/*
 * Checks how request handlers order overlapping starts, hold and free their tokens, and report
 * server access, without a real exchange. GateHandler stands in for the work: each run that begins
 * leaves a TaskCompletionSource in Runs, and the test completes it to end that run. Counting Runs
 * therefore shows how many starts got past the base handler's ordering. Settle() comes after each
 * completion, so that the waiting continuations have run before the asserts.
 */
namespace Pellomard.LiveOps.Tests.Pipeline;

public sealed class PipelineTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();

    private sealed class GateHandler(RequestOrder order, IHttpClient client, ILiveOpsLogger logger)
        : BaseRequestHandler(true, order, logger, client)
    {
        public List<TaskCompletionSource> Runs { get; } = new();
        public bool Throw { get; set; }

        protected override Task HandleAsync()
        {
            // Throws before a run is recorded, so Runs counts just the starts that did not fail
            // here.
            if (Throw) throw new InvalidOperationException("boom");
            var run = new TaskCompletionSource();
            Runs.Add(run);
            return run.Task;
        }
    }

    /// <summary>
    /// The second start gets a completed task at once and adds no run, while the first stays
    /// pending until its run ends. A caller that awaits a merged start is thus not told when the
    /// running exchange finishes.
    /// </summary>
    [Fact]
    public void An_interruption_handler_merges_a_start_into_the_running_exchange()
    {
        var handler = new GateHandler(RequestOrder.Interruption, http, logger);
        var first = handler.InvokeAsync();
        var second = handler.InvokeAsync();

        Assert.True(second.IsCompleted);
        Assert.Single(handler.Runs);
        handler.Runs[0].SetResult();
        Settle();
        Assert.True(first.IsCompleted);
        Assert.True(handler.RequestToken.Free);
    }

    /// <summary>
    /// Three starts give one run at first. Ending run 0 completes the first task and begins run 1,
    /// so the count goes to 2 with the second task still open. Runs[2] exists only after run 1 has
    /// ended and Settle() has let the queue move on.
    /// </summary>
    [Fact]
    public void A_waiting_handler_runs_each_start_after_the_one_before()
    {
        var handler = new GateHandler(RequestOrder.Waiting, http, logger);
        var first = handler.InvokeAsync();
        var second = handler.InvokeAsync();
        var third = handler.InvokeAsync();
        Assert.Single(handler.Runs);

        handler.Runs[0].SetResult();
        Settle();
        Assert.True(first.IsCompleted);
        Assert.Equal(2, handler.Runs.Count);
        Assert.False(second.IsCompleted);
        handler.Runs[1].SetResult();
        Settle();
        handler.Runs[2].SetResult();
        Settle();
        Assert.True(second.IsCompleted && third.IsCompleted);
    }

    [Fact]
    public void A_handler_waits_for_its_blocking_tokens()
    {
        // A token built with false begins taken, so the handler has to wait for SetFree().
        var gate = new RequestToken(false);
        var handler = new GateHandler(RequestOrder.Waiting, http, logger);
        handler.AddBlockingRequestToken(gate);
        handler.InvokeAsync();
        Assert.Empty(handler.Runs);
        // The handler takes its own token while it is still waiting for the gate, before any work
        // has begun.
        Assert.False(handler.RequestToken.Free);

        gate.SetFree();
        Settle();
        Assert.Single(handler.Runs);
    }

    /// <summary>
    /// The exception reaches the caller as a faulted task, yet the token is freed. The second start
    /// proves it: under Interruption, a token left taken would have merged that start away and Runs
    /// would stay empty.
    /// </summary>
    [Fact]
    public void A_run_that_throws_still_frees_its_token()
    {
        var handler = new GateHandler(RequestOrder.Interruption, http, logger) { Throw = true };
        var run = handler.InvokeAsync();
        Settle();
        Assert.True(run.IsFaulted);
        Assert.True(handler.RequestToken.Free);
        handler.Throw = false;
        handler.InvokeAsync();
        Settle();
        Assert.Single(handler.Runs);
    }

    /// <summary>
    /// Two questions are kept apart. The previous-access check holds the first outcome, false, even
    /// after the later success, while a server-access check is answered by the next outcome after
    /// it was asked for. That is why the watcher named later must be taken before the second send.
    /// </summary>
    [Fact]
    public void The_monitor_keeps_the_first_outcome_and_hands_each_next_one_to_its_watchers()
    {
        var monitor = new ServerAccessMonitor();
        var proxy = new ServerAccessMonitorHttpClientProxy(http, monitor);
        var previous = monitor.CheckPreviousServerAccessAsync();
        var next = monitor.CheckServerAccessAsync();

        proxy.SendAsync<object, object, ErrorResponse>("/a", HttpMethod.Post, new object());
        http.Calls[0].Fail();
        Settle();
        Assert.False(previous.Result);
        Assert.False(next.Result);

        var later = monitor.CheckServerAccessAsync();
        proxy.SendAsync<object, object, ErrorResponse>("/a", HttpMethod.Post, new object());
        http.Calls[1].Reply(new object());
        Settle();
        Assert.True(later.Result);
        Assert.False(monitor.CheckPreviousServerAccessAsync().Result);
    }

    /// <summary>
    /// Both recorders append to one shared list, so its order is the order of the calls: "a1" and
    /// then "b1".
    /// </summary>
    [Fact]
    public void Composite_distributors_run_in_order()
    {
        var seen = new List<string>();
        var composite = new CompositeResponseDistributor<int>([new Recording("a", seen), new Recording("b", seen)]);
        composite.Distribute(1);
        Assert.Equal(["a1", "b1"], seen);
    }

    private sealed class Recording(string name, List<string> seen) : IResponseDistributor<int>
    {
        public void Distribute(int response) => seen.Add(name + response);
    }

    /// <summary>
    /// Both ways of starting are tried, and each logs one error, which gives the count of 2. The
    /// wrapped handler is never run, so its token is not taken.
    /// </summary>
    [Fact]
    public void An_unsupported_platform_sends_nothing_and_leaves_the_token_free()
    {
        var handler = new GateHandler(RequestOrder.Interruption, http, logger);
        var blocker = new PlatformBlockerRequestHandler(handler, new PlatformProvider(Pellomard.LiveOps.Requests.Platform.Other), logger);

        Assert.True(blocker.InvokeAsync().IsCompleted);
        blocker.Invoke();

        Assert.Empty(handler.Runs);
        Assert.True(blocker.RequestToken.Free);
        Assert.Equal(2, logger.Errors.Count(e => e.Contains("Current build platform (Other) is not supported.")));
    }
}
