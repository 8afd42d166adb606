using Kubrano.App.Tests.Debug;
using Kubrano.App.Tests.Home;
using Kubrano.App.Tests.LevelFlow;
using Kubrano.App.Tests.Shell;
using Kubrano.App.Tests.Walk;

namespace Kubrano.App.Tests.Composition;

/// <summary>
/// A fixture the test class's constructor makes, entered first in the test method, leaves xunit nothing to wait for:
/// xunit wraps the method in a context of its own over the runtime's, which only frames pump. Not entered, its first
/// step fails the test.
/// </summary>
public abstract class EnteredContextTests : IDisposable
{
    private readonly Action step;
    private readonly IDisposable fixture;

    private protected EnteredContextTests(IDisposable fixture, Action enter, Action step)
    {
        this.fixture = fixture;
        Enter = enter;
        this.step = step;
    }

    private Action Enter { get; }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Work_started_on_the_entered_thread_that_finishes_after_the_last_frame_leaves_the_test_runner_nothing_to_wait_for()
    {
        var runner = Assert.IsType<Xunit.Sdk.AsyncTestSyncContext>(SynchronizationContext.Current);
        Enter();
        var gate = new TaskCompletionSource();
        var work = Resume(gate.Task);
        // Finished off the frame loop once the test stepped its last frame, as a file or a reply is on a loaded machine.
        var elsewhere = new Thread(gate.SetResult);
        elsewhere.Start();
        elsewhere.Join();

        var runnerWaits = !runner.WaitForCompletionAsync().IsCompleted;
        // Runs the continuation wherever it was queued, so that this test ends in either case.
        step();

        Assert.False(runnerWaits, "The test runner waits for a continuation that only a frame runs");
        Assert.True(work.IsCompleted);
    }

    [Fact]
    public void A_step_in_a_test_method_that_did_not_enter_fails_and_says_what_to_call()
    {
        var error = Assert.Throws<InvalidOperationException>(step);
        Assert.Contains(".Enter() first in the test method", error.Message, StringComparison.Ordinal);

        Enter();
        step();
    }

    private static async Task Resume(Task gate) => await gate;
}

public sealed class LevelFlowFixtureEnteredTests : EnteredContextTests
{
    public LevelFlowFixtureEnteredTests() : this(new LevelFlowFixture()) { }

    private LevelFlowFixtureEnteredTests(LevelFlowFixture flow) : base(flow, flow.Enter, () => flow.Step()) { }
}

public sealed class ComposedAppEnteredTests : EnteredContextTests
{
    public ComposedAppEnteredTests() : this(new ComposedApp()) { }

    private ComposedAppEnteredTests(ComposedApp app) : base(app, app.Enter, () => app.Step()) { }
}

public sealed class ShellRunEnteredTests : EnteredContextTests
{
    public ShellRunEnteredTests() : this(new ShellRun()) { }

    private ShellRunEnteredTests(ShellRun shell) : base(shell, shell.Enter, () => shell.Step()) { }
}

public sealed class HomeHarnessEnteredTests : EnteredContextTests
{
    public HomeHarnessEnteredTests() : this(new HomeHarness()) { }

    private HomeHarnessEnteredTests(HomeHarness home) : base(home, home.Enter, () => home.Step()) { }
}

public sealed class DebugAppFixtureEnteredTests : EnteredContextTests
{
    public DebugAppFixtureEnteredTests() : this(new DebugAppFixture()) { }

    private DebugAppFixtureEnteredTests(DebugAppFixture debug) : base(debug, debug.Enter, () => debug.App.Step()) { }
}

public sealed class WalkShellEnteredTests : EnteredContextTests
{
    public WalkShellEnteredTests() : this(new WalkShell(false)) { }

    private WalkShellEnteredTests(WalkShell shell) : base(shell, shell.Enter, () => shell.Step()) { }
}
