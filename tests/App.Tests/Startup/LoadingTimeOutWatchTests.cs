/*
 * Runs the loading time-out watch against simulated time and a fake offline popup. The watch is
 * given four delegates: whether a popup is open, how to open the offline popup, the current time,
 * and how to ask for a new start. A test starts the checker without awaiting it and steps whole
 * seconds of frames, since the watch makes progress only as the loop runs. The fake popup is a
 * task that ends when the test completes it, as a tap would, or when the watch cancels its token.
 */
using Kubrano.Startup;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Scenes;

namespace Kubrano.App.Tests.Startup;

public sealed class LoadingTimeOutWatchTests : EngineTest
{
    private const float Frame = 1f / 60f;

    private readonly CancellationTokenSource watchStop = new();
    private readonly List<CancellationTokenSource> opened = new();
    /// <summary>
    /// Not null exactly while the fake popup counts as open; the watch sees it through the first
    /// delegate.
    /// </summary>
    private TaskCompletionSource? openPopup;
    private bool otherPopupOpen;
    private int reinits;

    private LoadingTimeOutWatch NewWatch() => new(
        () => otherPopupOpen || openPopup != null,
        cts =>
        {
            opened.Add(cts);
            openPopup = new TaskCompletionSource();
            // Cancelling the token closes the popup by itself, without a tap.
            cts.Token.Register(() => openPopup?.TrySetResult());
            // The field is cleared in a continuation on the current synchronization context, not
            // at the moment of closing. That is why the tests step a little after closing, and why
            // this throws if no such context is set.
            return openPopup.Task.ContinueWith(_ => openPopup = null, TaskScheduler.FromCurrentSynchronizationContext());
        },
        () => Runtime.Time.Time,
        () => reinits++);

    public override void Dispose()
    {
        // The watch is stopped before the base class tears down the runtime whose clock it reads.
        watchStop.Cancel();
        base.Dispose();
    }

    private void StepSeconds(float seconds)
    {
        // The cast drops any fraction, so a span can come out a frame short. The tests therefore
        // keep well clear of the 15-second mark, with 14.5 seconds before it and 15.5 after.
        for (var i = 0; i < (int)(seconds / Frame); i++) Runtime.Loop.Step(Frame);
    }

    [Fact]
    public void Loading_that_stalls_shows_the_offline_popup_every_fifteen_seconds_and_asks_for_a_new_start_each_time()
    {
        var watch = NewWatch();
        _ = watch.TimeOutChecker(watchStop.Token);
        StepSeconds(14.5f);
        Assert.Empty(opened);

        StepSeconds(1f);
        Assert.Single(opened);
        // The player taps the button.
        openPopup!.TrySetResult();
        StepSeconds(0.2f);
        Assert.Equal(1, reinits);

        // The count begins again after the popup closes: 14.7 seconds later there is still one
        // popup, and at 15.7 the second has opened.
        StepSeconds(14.5f);
        Assert.Single(opened);
        StepSeconds(1f);
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void Loading_that_goes_on_closes_the_popup_by_itself_and_still_asks_for_a_new_start()
    {
        var watch = NewWatch();
        _ = watch.TimeOutChecker(watchStop.Token);
        StepSeconds(16f);
        Assert.True(watch.IsOfflinePopupOpen);

        // Reports progress in loading. The watch then cancels the popup's token itself, and the
        // new start is still requested, just as after a tap.
        watch.DropTimeOut();
        StepSeconds(0.2f);
        Assert.True(opened[0].IsCancellationRequested);
        Assert.False(watch.IsOfflinePopupOpen);
        Assert.Equal(1, reinits);
    }

    [Fact]
    public void Another_popup_open_at_the_time_out_delays_the_offline_popup_until_it_closes_rather_than_ending_the_watch()
    {
        var watch = NewWatch();
        otherPopupOpen = true;
        _ = watch.TimeOutChecker(watchStop.Token);
        StepSeconds(20f);
        Assert.Empty(opened);

        otherPopupOpen = false;
        // Far less than another 15 seconds: the time-out had already passed and only waited for
        // the other popup.
        StepSeconds(0.2f);
        Assert.Single(opened);
    }

    [Fact]
    public void While_frozen_for_the_start_prompts_no_popup_opens_even_after_minutes()
    {
        var watch = NewWatch();
        watch.Freeze();
        _ = watch.TimeOutChecker(watchStop.Token);
        StepSeconds(300f);
        Assert.Empty(opened);

        // Also lifts the freeze, and the full 15 seconds count from here, not from the start of
        // the 300.
        watch.DropTimeOut();
        StepSeconds(16f);
        Assert.Single(opened);
    }

    [Fact]
    public void A_stopped_watch_opens_nothing_more()
    {
        var watch = NewWatch();
        var run = watch.TimeOutChecker(watchStop.Token);
        StepSeconds(5f);
        watchStop.Cancel();
        // Steps the loop until the checker's task ends, as it notices the cancellation only while
        // frames run.
        FrameSteps.Complete(Runtime, run);
        StepSeconds(20f);
        Assert.Empty(opened);
        // Stopping is a normal end: the task neither faults nor counts as cancelled.
        Assert.True(run.IsCompletedSuccessfully);
    }
}
