namespace Kubrano.App.Tests.Home;

/// <summary>
/// The home harness made in the class's constructor, as its tests make it: the test method then runs under the test
/// runner's context, which waits after the test for every continuation posted to it.
/// </summary>
public sealed class HomeHarnessRunnerTests : IDisposable
{
    private readonly HomeHarness home = new();

    public void Dispose() => home.Dispose();

    [Fact]
    public void Work_started_on_the_home_thread_that_finishes_after_the_last_frame_leaves_the_test_runner_nothing_to_wait_for()
    {
        var runner = Assert.IsType<Xunit.Sdk.AsyncTestSyncContext>(SynchronizationContext.Current);
        home.Step();
        var gate = new TaskCompletionSource();
        var work = Resume(gate.Task);
        // Finished off the frame loop once the test stepped its last frame, as a file or a reply is on a loaded machine.
        var elsewhere = new Thread(gate.SetResult);
        elsewhere.Start();
        elsewhere.Join();

        var runnerWaits = !runner.WaitForCompletionAsync().IsCompleted;
        // Runs the continuation wherever it was queued, so that this test ends in either case.
        home.Step();

        Assert.False(runnerWaits, "The test runner waits for a continuation that only a frame runs");
        Assert.True(work.IsCompleted);
    }

    private static async Task Resume(Task gate) => await gate;
}
