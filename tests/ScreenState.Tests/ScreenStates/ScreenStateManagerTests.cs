/*
 * Drives a ScreenStateManager through starts, moves, dead ends, popups and canvas registration on
 * a headless runtime, with fakes and a shared call log. xUnit builds a new instance for each test,
 * so the constructor gives each one its own manager and set of registered screens. A test usually
 * calls Start, which runs one frame and empties the log, then moves between screens and compares
 * the stack or the logged calls. Work that ends asynchronously, such as a start or a popup's
 * closing, is checked after stepping runtime.Loop.
 */
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using ScreenState.ScreenStates;
using ScreenState.Tests.Fakes;
using ScreenState.UiPopups;

namespace ScreenState.Tests.ScreenStates;

public sealed class ScreenStateManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// constructor makes its first GameObject.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly CallLog log = new();
    private readonly RecordingCreator creator = new();
    private readonly PopupsService popups;
    private readonly ScreenStateManager manager;
    private readonly ScreenA a;
    private readonly ScreenB b;
    private readonly ScreenC c;
    private readonly RootScreen root;
    private readonly DeadEndScreen deadEnd;
    private readonly IDisposable ownReporter =
        CrashReports.UseInFlow(new CrashReporter(Path.Combine(Path.GetTempPath(), "kubrano-screens-crashes"), () => TimeProvider.System.GetUtcNow().UtcDateTime));

    public ScreenStateManagerTests()
    {
        // The log is a static member of FakePopup, so it has to be pointed at this test's own log
        // before any popup is made.
        FakePopup.Log = log;
        popups = new PopupsService(creator);
        // The service needs the creator in its constructor and the creator needs the service, so
        // the second link is closed here, before any popup is opened.
        creator.Service = popups;
        manager = new ScreenStateManager(new GameObject("Screens").Transform, new UiHelper(new NoResources()), new TestDiProvider(), popups);
        // Constructing a screen registers it with the manager, so these five lines are what makes
        // the screens reachable by type. A second instance of the same type would throw.
        root = new RootScreen(manager, log);
        a = new ScreenA(manager, log);
        b = new ScreenB(manager, log);
        c = new ScreenC(manager, log);
        deadEnd = new DeadEndScreen(manager, log);
    }

    public void Dispose()
    {
        // The runtime goes first, so the test's own crash reporter is still in place while the
        // runtime shuts down.
        runtime.Dispose();
        ownReporter.Dispose();
    }

    /// <summary>
    /// Starts the manager on T within one frame and then clears the log, so a test's expected calls
    /// begin with its first move and leave out the entry into T.
    /// </summary>
    private void Start<T>()
        where T : BaseScreenState
    {
        var start = manager.Init<T>();
        runtime.Loop.Step();
        Assert.True(start.IsCompletedSuccessfully);
        log.Clear();
    }

    [Fact]
    public void Start_enters_the_first_screen_once_and_later_starts_return_it()
    {
        // Both starts are requested before a frame runs, so the second has to join the first: the
        // two results are the same screen and InitCalls stays at 1.
        var first = manager.Init<RootScreen>();
        var second = manager.Init<RootScreen>();
        runtime.Loop.Step();

        Assert.Same(root, first.Result);
        Assert.Same(root, second.Result);
        Assert.Equal(1, root.InitCalls);
        Assert.True(manager.Initialized);
        Assert.True(manager.IsCurrent<RootScreen>());
        // After the first start there is no earlier screen, and the first screen counts as both
        // current and previous.
        Assert.True(manager.IsPrevious<RootScreen>());
        Assert.True(root.IsActive && root.IsInFocus);
    }

    [Fact]
    public void A_failed_start_fails_every_later_start_too()
    {
        // The broken screen is ScreenA while the start asks for RootScreen, so a start depends on
        // the initialisation of the other registered screens too.
        a.OnInit = () => Task.FromException(new InvalidOperationException("broken"));
        var first = manager.Init<RootScreen>();
        runtime.Loop.Step(2);
        var later = manager.Init<RootScreen>();
        runtime.Loop.Step(2);

        Assert.True(first.IsFaulted);
        Assert.True(later.IsFaulted);
        Assert.False(manager.Initialized);
    }

    [Fact]
    public void Moves_push_states_back_pops_them_and_a_root_empties_the_stack()
    {
        Start<RootScreen>();
        manager.MoveToScreenState<ScreenA>();
        manager.MoveToScreenState<ScreenB>();
        manager.MoveToScreenState<ScreenC>();
        Assert.Equal(new BaseScreenState[] { root, a, b, c }, manager.Stack);

        Assert.True(manager.TryMoveBack());
        Assert.Equal(new BaseScreenState[] { root, a, b }, manager.Stack);
        Assert.True(manager.IsPrevious<ScreenC>());
        Assert.False(c.IsActive);
        Assert.True(b.IsActive);

        // ScreenA is already on the stack, so the move goes back to it instead of pushing it
        // again: root, a, b becomes root, a.
        manager.MoveToScreenState<ScreenA>();
        Assert.Equal(new BaseScreenState[] { root, a }, manager.Stack);

        manager.MoveToScreenState<ScreenB>();
        manager.MoveToScreenState<RootScreen>();
        Assert.Equal(new BaseScreenState[] { root }, manager.Stack);
        // With one state left there is nothing to go back to, so the call returns false and the
        // root stays.
        Assert.False(manager.TryMoveBack());
        Assert.Equal(new BaseScreenState[] { root }, manager.Stack);
    }

    [Fact]
    public void A_dead_end_is_never_left_and_back_from_it_changes_nothing()
    {
        Start<RootScreen>();
        manager.MoveToScreenState<ScreenA>();
        manager.MoveToScreenState<DeadEndScreen>();
        // Entering a dead end drops the states below it, here root and a.
        Assert.Equal(new BaseScreenState[] { deadEnd }, manager.Stack);
        log.Clear();

        // The refused move still returns the requested screen, so a caller can't tell from the
        // return value that nothing happened. The stack, the empty log and IsActive show it.
        Assert.Same(b, manager.MoveToScreenState<ScreenB>());
        Assert.False(manager.TryMoveBack());

        Assert.Equal(new BaseScreenState[] { deadEnd }, manager.Stack);
        Assert.Empty(log.Calls);
        Assert.True(deadEnd.IsActive);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void Dead_end_is_not_left_even_with_states_below_it_on_the_stack()
    {
        Start<ScreenA>();
        manager.MoveToScreenState<ScreenB>();
        manager.MoveToScreenState(b, deadEnd);

        // Nothing is popped: the stack still holds the dead end alone.
        Assert.False(manager.TryMoveBack());
        Assert.True(manager.IsCurrent<DeadEndScreen>());
    }

    [Fact]
    public void A_transition_hides_the_old_screens_own_canvases_then_shows_the_new_ones()
    {
        var top = new FakeCanvas("top", log);
        var mainA = new FakeCanvas("mainA", log);
        var mainB = new FakeCanvas("mainB", log);
        // The canvas named top belongs to both screens and stays shown through the move, so the
        // expected log has no hide or show for it. Only mainA and mainB change.
        a.RegisterCanvas(top);
        a.RegisterCanvas(mainA);
        b.RegisterCanvas(mainB);
        b.RegisterCanvas(top);
        Start<ScreenA>();

        manager.MoveToScreenState<ScreenB>();

        Assert.Equal(new[] { "exit ScreenA", "hide mainA", "show mainB", "enter ScreenB" }, log.Calls);
        Assert.Equal("ScreenB", CrashReports.GetMetadata(BaseScreenStateManager.LogScreenKey));

        log.Clear();
        manager.MoveToScreenState<ScreenB>();
        // Moving to the current screen exits and enters it again, but its canvases are left alone.
        Assert.Equal(new[] { "exit ScreenB", "enter ScreenB" }, log.Calls);
        Assert.Throws<InvalidOperationException>(() => a.RegisterCanvas(top));
    }

    [Fact]
    public void A_transition_closes_open_popups_and_their_openers_get_closed_by_external_source()
    {
        Start<ScreenA>();
        var open = popups.OpenPopup<PopupA>(new TestModel(1));

        manager.MoveToScreenState<ScreenB>();
        runtime.Loop.Step();

        // The popup never got a result of its own, so the transition has to supply
        // ClosedByExternalSource for the waiting opener.
        Assert.False(popups.HasPopups);
        Assert.Equal(PopupResultReason.ClosedByExternalSource, open.Result.ResultReason);
    }

    [Fact]
    public void Lookups_and_registration_errors()
    {
        Assert.Null(manager.GetCurrent<ScreenA>());
        Start<ScreenA>();

        Assert.Same(a, manager.GetCurrent<ScreenA>());
        // Before a start GetCurrent gives null, but once another screen is current it throws.
        // IsCurrent answers false for a type that does not match.
        Assert.Throws<InvalidCastException>(() => manager.GetCurrent<ScreenB>());
        Assert.False(manager.IsCurrent<LoggingScreen>());
        var duplicate = Assert.Throws<InvalidOperationException>(() => new ScreenA(manager, log));
        Assert.Equal("Screen with name \"ScreenA\" is already registered in ScreenManager", duplicate.Message);
        var missing = Assert.Throws<InvalidOperationException>(() => manager.MoveToScreenState(typeof(string)));
        Assert.Equal("Screen with name \"String\" is not registered in ScreenManager", missing.Message);
        Assert.Throws<ArgumentNullException>(() => manager.MoveToScreenState((Type)null!));
    }

    [Fact]
    public void A_failed_canvas_load_fails_its_waiters_and_the_next_request_loads_again()
    {
        // Both requests come before any frame, so they wait for the same load and fail together.
        var first = manager.GetOrCreateCanvas<LoadingCanvas>();
        var joined = manager.GetOrCreateCanvas<LoadingCanvas>();
        runtime.Loop.Step(2);

        Assert.True(first.IsFaulted);
        Assert.True(joined.IsFaulted);
        Assert.False(manager.TryGetCanvas<LoadingCanvas>(out _));

        // The failed load leaves no entry behind, so a canvas registered by hand is accepted. The
        // second registration returns false and the first canvas stays.
        var canvas = new GameObject("LoadingCanvas").AddComponent<LoadingCanvas>();
        Assert.True(manager.TryRegisterCanvas(canvas));
        Assert.False(manager.TryRegisterCanvas(canvas));
        Assert.True(manager.TryGetCanvas<LoadingCanvas>(out var found));
        Assert.Same(canvas, found);
    }
}
