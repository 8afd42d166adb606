/*
 * Runs the chain of popup flows that the home screen starts on arrival, and checks which popups
 * open, in what order, and with what result the chain ends. Fake event services, bound into the
 * harness, answer as each test sets them. RunQueue opens the main flow and Run steps frames,
 * closing each popup that appears, until the flow has its result. The order is read back from the
 * log lines of the popup service, so tests that look at only part of a run clear the log or
 * remember its length first.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.GoldenBlocks;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.Offers;
using Kubrano.Popups.OnEnter;
using Kubrano.Popups.SeasonPass;
using Kubrano.Screens.Game;
using Kubrano.Testing.Logging;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Popups;

/// <summary>The home screen's popup queue over fake event services, its popups recorded in the order they open.</summary>
public sealed class HomePopupQueueTests : IDisposable
{
    /// <summary>
    /// The order in which the main flow must open its steps. A change to that order has to be made
    /// here too.
    /// </summary>
    private static readonly string[] Steps =
        [nameof(FeaturesTriggerFlow), nameof(LiveOpsOffersPopupFlow), nameof(EventsEndPopupFlow), nameof(EventsStartPopupFlow), nameof(PermanentFeaturesPopupFlow)];

    /// <summary>
    /// Kept in fields because the harness holds the same instances: a test changes an answer here
    /// and the next run of the queue sees it.
    /// </summary>
    private readonly FakeWinStreak winStreak = new();
    private readonly FakeSeasonPass seasonPass = new();
    private readonly FakeGoldenBlocks goldenBlocks = new();
    private readonly HomeHarness home;
    private readonly LogCapture log;

    public HomePopupQueueTests()
    {
        home = new HomeHarness(bindings: b =>
        {
            b.BindInstance<HotAirBalloonEventService>(winStreak);
            b.BindInstance<SeasonPassEventService>(seasonPass);
            b.BindInstance<GoldenBlocksEventService>(goldenBlocks);
        });
        // Made once the harness's runtime is current, so it hears this runtime's lines, not those of apps beside it.
        log = new LogCapture();
    }

    // In the order they open, before their own steps run.
    private List<string> Opened => Opening(log);

    public void Dispose()
    {
        log.Dispose();
        home.Dispose();
    }

    /// <summary>
    /// Takes the word after the marker, whose length is the 10 added to the index: a line with
    /// "PopupService: OpenPopup EventsStartPopupFlow ..." gives EventsStartPopupFlow. Changing the
    /// wording of that log line breaks the tests that read the order.
    /// </summary>
    private static List<string> Opening(LogCapture capture)
        => capture.Infos.Where(l => l.Contains("PopupService: OpenPopup ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("OpenPopup ", StringComparison.Ordinal) + 10)..].Split(' ')[0]).ToList();

    [Fact]
    public void With_nothing_to_show_the_five_steps_run_in_order_and_the_queue_ends_denied()
    {
        home.Enter();
        Assert.Equal(PopupResultReason.Denied, RunQueue());

        Assert.Equal([nameof(MainScreenOnEnterPopupFlow), .. Steps], Opened);
        Assert.False(home.Popups.HasPopups);
    }

    [Fact]
    public void Three_events_ready_to_start_announce_themselves_in_order_the_season_pass_with_its_info()
    {
        home.Enter();
        winStreak.Progress = Streak(LiveOpsEventStatus.Started, 0);
        (winStreak.Starts, seasonPass.Starts, goldenBlocks.Starts) = (true, true, true);

        // The result is Accepted although Run answers every popup with Closed: having shown
        // something is enough, whatever the player replied.
        Assert.Equal(PopupResultReason.Accepted, RunQueue());

        // Keeps just the names logged between the start step and the step after it, which are the
        // popups the start step opened.
        var starts = Opened.SkipWhile(t => t != nameof(EventsStartPopupFlow)).Skip(1).TakeWhile(t => t != nameof(PermanentFeaturesPopupFlow));
        Assert.Equal([nameof(GoldenBlocksEventStartPopup), nameof(SeasonPassEventStartPopup), nameof(SeasonPassEventInfoPopup), nameof(HotAirBalloonStartPopup)], starts);
    }

    [Fact]
    public void Leaving_home_for_a_level_while_a_start_popup_is_up_ends_the_queue_and_opens_nothing_over_the_level()
    {
        home.Enter();
        (seasonPass.Starts, goldenBlocks.Starts) = (true, true);
        // Here the home screen opens the queue itself on arrival, so the services are set before
        // Start, and Run is not used because it would close the popup that has to stay up.
        home.Start(settle: false);
        home.StepUntil(() => home.OpenPopup<GoldenBlocksEventStartPopup>()?.IsViewLoaded == true, HomeHarness.StartFrames, "the golden blocks start opens");
        // From here on, Opened lists only what opens after home is left, and the 60 frames below
        // give a leftover step time to open something.
        log.Entries.Clear();

        home.LeaveForLevel();
        home.Step(60);

        Assert.Equal(typeof(GameScreenState), home.Manager.CurrentScreenState?.GetType());
        Assert.Empty(Opened);
        Assert.False(home.Popups.HasPopups);
    }

    [Theory]
    [InlineData(true, true, false, PopupResultReason.Accepted, true)]
    [InlineData(false, true, false, PopupResultReason.Accepted, false)]
    [InlineData(false, false, true, PopupResultReason.Denied, false)]
    public void Event_ends_announce_only_the_season_pass_every_kind_is_completed_and_golden_blocks_alone_leave_it_denied(bool seasonPassEnds, bool winStreakEnds, bool goldenBlocksEnds,
        PopupResultReason expected, bool endPopup)
    {
        home.Enter();
        (seasonPass.Completes, winStreak.Completes, goldenBlocks.Completes) = (seasonPassEnds, winStreakEnds, goldenBlocksEnds);

        Assert.Equal(expected, RunQueue());

        Assert.Equal(endPopup, Opened.Contains(nameof(SeasonPassEventEndPopup)));
        // Every service is asked exactly once, even when an earlier one has already reported an
        // end, so no event's completion is held up by another's.
        Assert.Equal((1, 1, 1), (seasonPass.CompleteCalls, winStreak.CompleteCalls, goldenBlocks.CompleteCalls));
    }

    [Fact]
    public void The_balloon_shows_when_the_streak_fell_since_the_last_arrival_or_a_chest_waits_and_states_outside_the_run_reset_the_memory()
    {
        home.Enter();
        // The rows form one sequence, since the flow remembers the streak between runs. 3 then 0
        // is a fall and shows the balloon; 2 is a rise but a chest waits. Expired and Foreshadow
        // clear the memory, so 1 after 5 shows nothing. ReadyToStart does the same between 1 and
        // 0, and Completed and a missing event do so between 4 and 0.
        var entries = new (HotAirBalloonEventProgressData? Progress, bool Claimable, bool Shown)[]
        {
            (Streak(LiveOpsEventStatus.Started, 3), false, false),
            (Streak(LiveOpsEventStatus.Started, 0), false, true),
            (Streak(LiveOpsEventStatus.Started, 2), true, true),
            (Streak(LiveOpsEventStatus.Expired, 5), false, false),
            (Streak(LiveOpsEventStatus.Foreshadow, 5), false, false),
            (Streak(LiveOpsEventStatus.Started, 1), false, false),
            (Streak(LiveOpsEventStatus.ReadyToStart, 0), false, false),
            (Streak(LiveOpsEventStatus.Started, 0), false, false),
            (Streak(LiveOpsEventStatus.Started, 4), false, false),
            (Streak(LiveOpsEventStatus.Completed, 4), true, false),
            (null, true, false),
            (Streak(LiveOpsEventStatus.Started, 0), false, false),
        };

        foreach (var (progress, claimable, shown) in entries)
        {
            (winStreak.Progress, winStreak.Claimable) = (progress, claimable);
            // The log is not cleared between rows, so the count marks where this run's names
            // begin.
            var before = Opened.Count;
            Assert.Equal(shown ? PopupResultReason.Accepted : PopupResultReason.Denied, RunQueue());
            Assert.Equal(shown, Opened.Skip(before).Contains(nameof(HotAirBalloonProgressPopup)));
        }
    }

    [Fact]
    public void A_step_that_throws_is_logged_counted_as_denied_and_the_steps_after_it_still_run()
    {
        home.Enter();
        seasonPass.StartThrows = true;
        // Golden blocks comes before the season pass within the step, so its popup has been shown
        // by the time the season pass throws. The step still counts as denied.
        goldenBlocks.Starts = true;

        Assert.Equal(PopupResultReason.Denied, RunQueue());

        Assert.Contains(nameof(GoldenBlocksEventStartPopup), Opened);
        Assert.Equal(nameof(PermanentFeaturesPopupFlow), Opened[^1]);
        Assert.False(home.Popups.HasPopups);
        Assert.Contains(log.Lines, l => l.Contains("EventsStartPopupFlow failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_declined_magic_pots_start_is_remembered_and_the_flow_goes_on_to_end_closed()
    {
        home.Enter();
        using var pots = new HomeHarness(bindings: b => b.BindFactory<MagicPotsService>(_ => new FakeMagicPots()));
        // Leaves only the names from the run below, without those from setting up the two
        // harnesses.
        log.Entries.Clear();
        var service = (FakeMagicPots)pots.Container.Resolve<MagicPotsService>();

        // The callback throws, so the test also shows that a declined start does not ask for a
        // level. The flow is opened directly, without the main queue around it.
        var result = Run(pots, new PermanentFeaturesFlowModel(() => throw new InvalidOperationException("no level asked for")));

        Assert.Equal(PopupResultReason.Closed, result);
        Assert.Equal([nameof(PermanentFeaturesPopupFlow), nameof(MagicPotsFeatureStartPopup)], Opened);
        Assert.True(service.IsStartTutorialTriggered);
    }

    [Fact]
    public void An_accepted_magic_pots_start_ends_the_whole_queue_from_outside_and_asks_for_the_next_level_once()
    {
        home.Enter();
        using var pots = new HomeHarness(bindings: b => b.BindFactory<MagicPotsService>(_ => new FakeMagicPots()));
        var service = (FakeMagicPots)pots.Container.Resolve<MagicPotsService>();
        var asked = 0;
        // Loads the views and steps by hand, because Run would answer the popup with Closed and
        // the Play button could never be pressed.
        var views = pots.Resources_.Init();
        pots.StepUntil(() => views.IsCompleted);

        var queue = pots.Popups.OpenPopup<MainScreenOnEnterPopupFlow>(new MainScreenOnEnterPopupFlowModel(() => asked++));
        pots.StepUntil(() => pots.OpenPopup<MagicPotsFeatureStartPopup>()?.IsViewLoaded == true, what: "the magic pots start opens");
        HomeHarness.Click(pots.OpenPopup<MagicPotsFeatureStartPopup>()!.View!.PlayButton);
        pots.StepUntil(() => queue.IsCompleted, what: "the queue ends");
        // Extra frames after the end, so that a second request for a level would be counted.
        pots.Step(30);

        Assert.Equal(PopupResultReason.ClosedByExternalSource, queue.Result.ResultReason);
        Assert.Equal(1, asked);
        Assert.False(pots.Popups.HasPopups);
        Assert.True(service.IsStartTutorialTriggered);
    }

    [Fact]
    public void Work_started_on_the_entered_thread_that_finishes_after_the_last_frame_leaves_the_test_runner_nothing_to_wait_for()
    {
        // Taken before Enter, which changes the context that awaits on this thread return to. The
        // runner's own context must end up with no pending work.
        var runner = Assert.IsType<Xunit.Sdk.AsyncTestSyncContext>(SynchronizationContext.Current);
        home.Enter();
        var gate = new TaskCompletionSource();
        var work = Resume(gate.Task);
        // Finished off the frame loop once the test stepped its last frame, as a file or a reply is on a loaded machine.
        var elsewhere = new Thread(gate.SetResult);
        elsewhere.Start();
        // Join makes sure that the gate is set and its continuation queued before the runner is
        // asked whether it is waiting.
        elsewhere.Join();

        var runnerWaits = !runner.WaitForCompletionAsync().IsCompleted;
        // Runs the continuation wherever it was queued, so that this test ends in either case.
        home.Step();

        Assert.False(runnerWaits, "The test runner waits for a continuation that only a frame runs");
        Assert.True(work.IsCompleted);
    }

    /// <summary>
    /// The await captures the context current at the call, so this has to be called after Enter for
    /// the test to mean anything.
    /// </summary>
    private static async Task Resume(Task gate) => await gate;

    /// <summary>
    /// Only the status and the progress vary; the other values stay the same, so that a change in
    /// behaviour comes from those two.
    /// </summary>
    private static HotAirBalloonEventProgressData Streak(LiveOpsEventStatus status, int progress)
        => new(status, progress, 1, [], DateTime.UnixEpoch.AddDays(30), "ws");

    private PopupResultReason RunQueue() => Run(home, new MainScreenOnEnterPopupFlowModel(() => { }));

    // Popups with a view are answered Closed as soon as they are up, as a player tapping them away.
    private static PopupResultReason Run(HomeHarness harness, IPopupModel model)
    {
        // The views must be loaded before the flow opens, as the popups take theirs from these
        // resources.
        var views = harness.Resources_.Init();
        harness.StepUntil(() => views.IsCompleted);
        // The model decides which flow is opened: the permanent features model runs that step
        // alone, and any other is handed to the whole queue.
        var task = model is PermanentFeaturesFlowModel
            ? harness.Popups.OpenPopup<PermanentFeaturesPopupFlow>(model)
            : harness.Popups.OpenPopup<MainScreenOnEnterPopupFlow>(model);
        harness.StepUntil(() =>
        {
            // The condition also acts: on each check it closes the popup on top if that has a
            // loaded view. Flows have none, so they are passed over and end with their own result.
            if (harness.Popups.Stack.Count > 0 && harness.Popups.Stack[^1] is IUiPopup { IsViewLoaded: true } shown) ((IPopup)shown).SetResult(PopupResultReason.Closed);
            return task.IsCompleted;
        }, 600, "the queue ends");
        return task.Result.ResultReason;
    }

    /// <summary>
    /// The base class gets null in place of its services, so a member the flows call has to be
    /// overridden here unless it works without them.
    /// </summary>
    private sealed class FakeWinStreak() : HotAirBalloonEventService(null!, null)
    {
        public HotAirBalloonEventProgressData? Progress { get; set; }

        public bool Claimable { get; set; }

        public bool Starts { get; set; }

        public bool Completes { get; set; }

        public int CompleteCalls { get; private set; }

        public override bool TryGetEventProgress(out HotAirBalloonEventProgressData progress)
        {
            // A null Progress stands for having no event: the caller gets false together with a
            // default value it should not read.
            progress = Progress ?? default;
            return Progress != null;
        }

        public override bool HasClaimableRewards() => Claimable;

        public override bool TryStartEvent() => Starts;

        public override bool TryCompleteEvent()
        {
            // Counted before the answer and whatever the answer is, so that a test can tell a
            // refusal from not having been asked.
            CompleteCalls++;
            return Completes;
        }
    }

    private sealed class FakeSeasonPass() : SeasonPassEventService(null!, [], null!, null!, null, () => false, null)
    {
        public bool Starts { get; set; }

        public bool StartThrows { get; set; }

        public bool Completes { get; set; }

        public int CompleteCalls { get; private set; }

        public override bool TryGetEventProgress(out SeasonPassEventData progress)
        {
            // Always reports progress, with empty reward lists, so that the season pass popups
            // have data to show.
            progress = new SeasonPassEventData { FreeRewards = [], PremiumRewards = [] };
            return true;
        }

        /// <summary>
        /// StartThrows wins over Starts, whichever way that is set.
        /// </summary>
        public override bool TryStartEvent() => StartThrows ? throw new InvalidOperationException("start failed") : Starts;

        public override bool TryCompleteEvent()
        {
            CompleteCalls++;
            return Completes;
        }
    }

    private sealed class FakeGoldenBlocks() : GoldenBlocksEventService(null!, null)
    {
        public bool Starts { get; set; }

        public bool Completes { get; set; }

        public int CompleteCalls { get; private set; }

        public override bool TryGetEventProgress(out RarevIzerWidgetData progress)
        {
            progress = default;
            return true;
        }

        public override bool TryStartEvent() => Starts;

        public override bool TryCompleteEvent()
        {
            CompleteCalls++;
            return Completes;
        }
    }

    /// <summary>
    /// Only the enabled flag is overridden. IsStartTutorialTriggered is the base class's own, so
    /// the tests that read it check the real service's memory.
    /// </summary>
    private sealed class FakeMagicPots() : MagicPotsService(null!, null!, null!, null!, null!, new KubranoGame.Services.CoreConfigDebugService(), new Kubrano.Engine.Reactive.MessageBroker())
    {
        public override bool IsEnabled => true;
    }
}
