/*
 * Drives a PopupsService over a headless runtime with fake popups and checks the order of
 * presenter calls, the opened and closed events, the log lines and the result that reaches the
 * opener's task. A test opens a popup through the service or through another popup, ends it with
 * SetResult, a cancelled source or TryCloseAllPopups, and then steps the loop before it reads the
 * task. The step matters, because the thread that reads Result is the one that drives the loop, so
 * an unfinished task would block it for good. xUnit builds a new instance for each test case,
 * which keeps the creator, log and event list separate, while FakePopup.Log and EndingFlow.Service
 * are static and have to be set again.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using ScreenState.Tests.Fakes;
using ScreenState.UiPopups;

namespace ScreenState.Tests.UiPopups;

public sealed class PopupsServiceTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the runtime exists before the creator, the logs
    /// and the service; Dispose releases it last.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly RecordingCreator creator = new();
    private readonly PopupsService service;
    private readonly CallLog log = new();
    /// <summary>
    /// Holds one string per service event, such as "opened PopupA" or "closed PopupA Accepted", so
    /// a single comparison covers kind, popup class and reason.
    /// </summary>
    private readonly List<string> events = new();
    private readonly LogCapture logs = new();

    public PopupsServiceTests()
    {
        // The log hook is static and shared by the fakes, so it must point at this instance's log
        // before a popup is created, or calls would land in the log of an earlier test.
        FakePopup.Log = log;
        service = new PopupsService(creator);
        // Service and creator need each other: the service takes the creator in its constructor,
        // so the creator can learn the service only afterwards, and must do so before the first
        // open.
        creator.Service = service;
        service.OnPopupOpened += e => events.Add("opened " + e.PopupType.Name);
        service.OnPopupClosed += e => events.Add("closed " + e.PopupType.Name + " " + e.Reason);
    }

    public void Dispose()
    {
        logs.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// Single throws on no match and on several, so the lookup also asserts that exactly one
    /// presenter of the class was ever created. It can't be used once a test has made a second one.
    /// </summary>
    private T Popup<T>()
        where T : FakePopup
        => creator.Created.OfType<T>().Single();

    [Fact]
    public void Popup_opens_shows_and_delivers_its_result_in_order()
    {
        var task = service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();

        // No loop step comes before these checks, so the whole opening has to run inside the
        // OpenPopup call: the model first, then Open, then Show.
        Assert.Equal(new[] { "PopupA.SetModel", "PopupA.Open", "PopupA.Show" }, log.Calls);
        Assert.Equal(new[] { "opened PopupA" }, events);
        Assert.True(service.HasPopups);
        Assert.False(task.IsCompleted);

        log.Clear();
        a.SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();

        Assert.Equal(new[] { "PopupA.Hide", "PopupA.Close" }, log.Calls);
        Assert.Equal("closed PopupA Accepted", events[^1]);
        Assert.Equal(PopupResultReason.Accepted, task.Result.ResultReason);
        Assert.False(service.HasPopups);
        // The number in brackets equals the stack count after the operation: 1 once PopupA is open
        // and 0 once it has closed.
        Assert.Contains(logs.Entries, l => l.Line.EndsWith(" PopupService: OpenPopup PopupA [1]"));
        Assert.Contains(logs.Entries, l => l.Line.EndsWith(" PopupService: ClosePopup PopupA [0]"));
    }

    /// <summary>
    /// The expected event text is built from the enum name, so the Widget case looks for "closed
    /// PopupA Widget". A new reason needs its own row here to be covered.
    /// </summary>
    [Theory]
    [InlineData(PopupResultReason.Accepted)]
    [InlineData(PopupResultReason.Denied)]
    [InlineData(PopupResultReason.Closed)]
    [InlineData(PopupResultReason.Widget)]
    [InlineData(PopupResultReason.ClosedByExternalSource)]
    [InlineData(PopupResultReason.Exception)]
    [InlineData(PopupResultReason.Custom)]
    public void Every_reason_reaches_the_caller_and_the_closed_event(PopupResultReason reason)
    {
        var task = service.OpenPopup<PopupA>(new TestModel(1));
        Popup<PopupA>().SetResult(reason);
        runtime.Loop.Step();

        Assert.Equal(reason, task.Result.ResultReason);
        Assert.Equal("closed PopupA " + reason, events[^1]);
    }

    [Fact]
    public void Top_level_open_is_refused_while_a_popup_is_open()
    {
        service.OpenPopup<PopupA>(new TestModel(1));
        events.Clear();

        var refused = service.OpenPopup<PopupB>(new TestModel(2));

        // Result is read without a loop step, so the refusal must come back as a task that is
        // already completed.
        Assert.Equal(PopupResultReason.ClosedByExternalSource, refused.Result.ResultReason);
        Assert.Single(service.Stack);
        Assert.Empty(events);
        Assert.Contains(logs.Entries, l => l.Level == LogLevel.Error && l.Line.Contains("[UI-POPUPS] Can't open PopupB. Other popup already has been opened PopupA"));

        // With a cancellation source the same refusal is a faulted task instead of a result. The
        // call itself must not throw, since it stands outside Assert.Throws; Wait then wraps the
        // fault in an AggregateException, hence the InnerException.
        var cancellable = service.OpenPopup<PopupB>(new TestModel(2), new CancellationTokenSource());
        var error = Assert.Throws<AggregateException>(() => cancellable.Wait()).InnerException;
        Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("[UI-POPUPS] Can't open PopupB. Cancellation. Other popup already has been opened PopupA", error!.Message);
    }

    [Fact]
    public void Nested_replace_hides_the_popup_below_until_it_closes()
    {
        service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        // Drops PopupA's own opening, so that the full list compared at the end starts with
        // PopupB.SetModel.
        log.Clear();

        var nested = a.OpenPopup<PopupB>(new TestModel(2), PopupDisplayType.Replace);
        var b = Popup<PopupB>();
        Assert.False(a.IsShown);
        Assert.Contains(logs.Entries, l => l.Line.EndsWith(" PopupService: OpenPopup PopupB [2]"));

        b.SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();

        Assert.Equal(PopupResultReason.Accepted, nested.Result.ResultReason);
        Assert.True(a.IsShown);
        Assert.Equal("closed PopupB Accepted", events[^1]);
        Assert.Contains(logs.Entries, l => l.Line.EndsWith(" PopupService: ClosePopup PopupB [1]"));
        // PopupA is hidden after PopupB has its model but before PopupB opens, and comes back only
        // once PopupB has closed, so the two are not shown together at either end.
        Assert.Equal(new[] { "PopupB.SetModel", "PopupA.Hide", "PopupB.Open", "PopupB.Show", "PopupB.Hide", "PopupB.Close", "PopupA.Show" }, log.Calls);
    }

    [Fact]
    public void A_popup_hidden_under_a_view_less_flow_shows_again_when_the_flow_ends()
    {
        // Must be set before the open, because the flow's parameterless constructor passes this
        // static property to its base class.
        EndingFlow.Service = service;
        service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();

        // The flow sets its result inside OnOpen, so the request to close arrives while the
        // opening is still under way. PopupA has to be shown again even so.
        var nested = a.OpenPopup<EndingFlow>(new TestModel(2), PopupDisplayType.Replace);
        runtime.Loop.Step();

        Assert.Equal(PopupResultReason.Denied, nested.Result.ResultReason);
        Assert.True(a.IsShown);
        Assert.Equal(new[] { "PopupA" }, service.Stack.Select(p => p.GetType().Name));
    }

    [Fact]
    public void Nested_overlay_leaves_the_popup_below_shown_and_shows_nothing_on_close()
    {
        service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        var nested = a.OpenPopup<PopupO>(new TestModel(2), PopupDisplayType.Overlay);
        // Cleared after both popups are open, so the missing PopupA.Show at the end speaks for the
        // overlay's close alone.
        log.Clear();

        Popup<PopupO>().SetResult(PopupResultReason.Closed);
        runtime.Loop.Step();

        Assert.True(a.IsShown);
        Assert.Equal(PopupResultReason.Closed, nested.Result.ResultReason);
        Assert.DoesNotContain("PopupA.Show", log.Calls);
    }

    [Fact]
    public void Opening_over_an_overlay_closes_it_with_closed_by_external_source()
    {
        service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        var overlay = a.OpenPopup<PopupO>(new TestModel(2), PopupDisplayType.Overlay);
        var o = Popup<PopupO>();
        log.Clear();

        // The opener is the overlay itself. It is closed to make room although it set no result,
        // so its own task ends with ClosedByExternalSource and PopupC sits directly on PopupA.
        var c = o.OpenPopup<PopupC>(new TestModel(3), PopupDisplayType.Replace);
        runtime.Loop.Step();

        Assert.Equal(PopupResultReason.ClosedByExternalSource, overlay.Result.ResultReason);
        Assert.Contains("closed PopupO ClosedByExternalSource", events);
        // On this path Hide reaches the overlay twice, and the count pins that, so a presenter's
        // Hide has to bear a second call.
        Assert.Equal(2, log.Calls.Count(x => x == "PopupO.Hide"));
        Assert.Equal(new[] { "PopupA", "PopupC" }, service.Stack.Select(p => p.GetType().Name));

        // A was never hidden: it stays shown under C, and C's close shows nothing anew.
        Assert.True(a.IsShown);
        log.Clear();
        Popup<PopupC>().SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();
        Assert.Equal(PopupResultReason.Accepted, c.Result.ResultReason);
        Assert.True(a.IsShown);
    }

    [Fact]
    public void Reopening_the_top_popup_ends_its_earlier_opening_with_exception_and_both_openers_get_that_result()
    {
        var first = service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();

        // PopupA opens its own class while it is the top popup. The cached presenter takes the new
        // model, the running opening ends with Exception, and the stack is left empty rather than
        // holding a reopened popup.
        var second = a.OpenPopup<PopupA>(new TestModel(2), PopupDisplayType.Replace);
        runtime.Loop.Step();

        Assert.Equal(new TestModel(2), a.Model);
        Assert.Equal(PopupResultReason.Exception, first.Result.ResultReason);
        // Same, not Equal: both openers receive one and the same result object.
        Assert.Same(first.Result, second.Result);
        Assert.Empty(service.Stack);
    }

    [Fact]
    public void Reopening_a_popup_under_another_closes_nothing_and_waits_for_its_opening()
    {
        var first = service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        var over = a.OpenPopup<PopupB>(new TestModel(2), PopupDisplayType.Replace);
        var b = Popup<PopupB>();

        // PopupA is already in the stack below PopupB, so this open adds no entry (the count stays
        // at 2) and its task waits for the end of PopupA's first opening.
        var again = b.OpenPopup<PopupA>(new TestModel(3), PopupDisplayType.Replace);
        runtime.Loop.Step();

        Assert.False(again.IsCompleted);
        Assert.Equal(2, service.Stack.Count);
        // The popups end from the top down, with a step after each, so that PopupA is the top
        // again when it gets its result.
        b.SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();
        a.SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();
        Assert.Equal(PopupResultReason.Accepted, over.Result.ResultReason);
        Assert.Equal(PopupResultReason.Accepted, again.Result.ResultReason);
        Assert.Same(first.Result, again.Result);
    }

    [Fact]
    public void Closing_all_popups_completes_their_openers_with_closed_by_external_source()
    {
        var top = service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        var nested = a.OpenPopup<PopupB>(new TestModel(2), PopupDisplayType.Overlay);
        events.Clear();

        service.TryCloseAllPopups();
        runtime.Loop.Step();

        Assert.False(service.HasPopups);
        Assert.False(a.IsShown);
        Assert.False(Popup<PopupB>().IsShown);
        Assert.Equal(PopupResultReason.ClosedByExternalSource, top.Result.ResultReason);
        Assert.Equal(PopupResultReason.ClosedByExternalSource, nested.Result.ResultReason);
        // The list was cleared before the call, so this shows that TryCloseAllPopups raises no
        // closed event. Subscribers to OnPopupClosed do not hear of such closes, though the
        // openers' tasks do complete.
        Assert.Empty(events);

        // The next top-level open is allowed and gets a fresh completion.
        var again = service.OpenPopup<PopupA>(new TestModel(3));
        Assert.False(again.IsCompleted);
        // Closing everything keeps the cached presenter, so the new open creates no second PopupA.
        Assert.Single(creator.Created.OfType<PopupA>());
    }

    [Fact]
    public void A_popup_that_fails_to_show_closes_everything_and_answers_closed_by_external_source()
    {
        // The hook arms the failure while the presenter is being created, before the service can
        // show it.
        creator.OnCreate = p => ((FakePopup)p).FailShow = new InvalidOperationException("show failed");

        var task = service.OpenPopup<PopupA>(new TestModel(1));
        runtime.Loop.Step();

        // The opener sees ClosedByExternalSource here, not Exception: the failure closes the
        // popups and does not travel through the task.
        Assert.Equal(PopupResultReason.ClosedByExternalSource, task.Result.ResultReason);
        Assert.False(service.HasPopups);
        Assert.Contains("PopupA.Hide", log.Calls);
    }

    [Fact]
    public void A_failed_view_load_is_retried_by_the_next_open_instead_of_waiting_for_ever()
    {
        creator.OnCreate = p => ((FakePopup)p).FailSetView = new InvalidOperationException("no view");
        var first = service.OpenPopup<PopupA>(new TestModel(1));
        runtime.Loop.Step();
        Assert.Equal(PopupResultReason.ClosedByExternalSource, first.Result.ResultReason);

        // Without the hook the next presenter loads its view normally.
        creator.OnCreate = null;
        var second = service.OpenPopup<PopupA>(new TestModel(2));
        runtime.Loop.Step();

        // A presenter whose view failed to load is not reused, so the second open creates another;
        // one that loaded would have kept the count at 1.
        Assert.Equal(2, creator.Created.Count);
        Assert.False(second.IsCompleted);
        Assert.Single(service.Stack);
    }

    [Fact]
    public void A_second_open_of_a_cached_class_reuses_the_presenter_and_sets_the_model_anew()
    {
        var first = service.OpenPopup<PopupA>(new TestModel(1));
        Popup<PopupA>().SetResult(PopupResultReason.Accepted);
        runtime.Loop.Step();

        service.OpenPopup<PopupA>(new TestModel(2));

        var a = Popup<PopupA>();
        // The view is set once per presenter, whereas the model is set per open: after two opens
        // there is one SetView call and the model is TestModel(2).
        Assert.Equal(1, a.SetViewCalls);
        Assert.Equal(new TestModel(2), a.Model);
        Assert.Equal(PopupResultReason.Accepted, first.Result.ResultReason);
    }

    [Fact]
    public void Cancelling_the_source_closes_the_popup_on_the_next_frame()
    {
        using var cts = new CancellationTokenSource();
        var task = service.OpenPopup<PopupA>(new TestModel(1), cts);
        // One step with the source not yet cancelled shows that merely passing a source does not
        // end the popup.
        runtime.Loop.Step();
        Assert.False(task.IsCompleted);

        cts.Cancel();
        runtime.Loop.Step(2);

        Assert.Equal(PopupResultReason.ClosedByExternalSource, task.Result.ResultReason);
        Assert.Equal("closed PopupA ClosedByExternalSource", events[^1]);
        Assert.False(service.HasPopups);
    }

    [Fact]
    public void A_cancelled_popup_that_is_not_the_top_answers_without_blocking()
    {
        using var cts = new CancellationTokenSource();
        service.OpenPopup<PopupA>(new TestModel(1));
        var a = Popup<PopupA>();
        // A top-level OpenPopup would be refused while PopupA is open, so the test uses the
        // internal call, which takes both a display type and a source.
        var nested = service.OpenPopupInternal<PopupB>(new TestModel(2), PopupDisplayType.Replace, cts);
        Popup<PopupB>().OpenPopup<PopupC>(new TestModel(3), PopupDisplayType.Replace);

        cts.Cancel();
        runtime.Loop.Step(2);

        Assert.Equal(PopupResultReason.ClosedByExternalSource, nested.Result.ResultReason);
        // Only the waiting task is answered. PopupB lies under PopupC and stays in the stack,
        // which keeps its three entries.
        Assert.Equal(3, service.Stack.Count);
    }

    [Fact]
    public void Result_completion_is_tested_before_cancellation()
    {
        using var cts = new CancellationTokenSource();
        var task = service.OpenPopup<PopupA>(new TestModel(1), cts);
        Popup<PopupA>().SetResult(PopupResultReason.Accepted);
        // Both the result and the cancellation are in place before the loop runs, so the reason
        // shows which one is looked at first.
        cts.Cancel();
        runtime.Loop.Step(2);

        Assert.Equal(PopupResultReason.Accepted, task.Result.ResultReason);
    }

    /// <summary>A flow with no view that ends Denied as soon as it opens.</summary>
    public sealed class EndingFlow : BasePopupFlow<TestModel>
    {
        public EndingFlow()
            : base(Service!)
        {
        }

        public static PopupsService? Service { get; set; }

        protected override Task OnOpen()
        {
            // The result is set before OnOpen returns, which makes the flow end during its own
            // opening.
            SetResult(PopupResultReason.Denied);
            return Task.CompletedTask;
        }

        protected override Task OnClose() => Task.CompletedTask;
    }
}
