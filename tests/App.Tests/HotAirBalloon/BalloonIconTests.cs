/*
 * Checks what the home icon displays for each event status, when its counter animates, and how it
 * reacts to a started event. Each test sets the fake service's progress and then has the icon read
 * it, by a forced update, an awaited one or a message on the broker. The icon comes from a
 * container holding that same service and broker, so a change to either field reaches it.
 */
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Scenes;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>The balloon's home icon over a fake win-streak service.</summary>
public sealed class BalloonIconTests : EngineTest
{
    private readonly FakeBalloonService service = new();
    private readonly MessageBroker broker = new();
    private readonly HotAirBalloonIconView icon;
    private readonly GameContainer container;

    public BalloonIconTests()
    {
        // As the home screen makes it: injected before it wakes.
        var builder = new GameContainerBuilder();
        builder.BindInstance<HotAirBalloonEventService>(service);
        builder.BindInstance<IMessageBroker>(broker);
        container = builder.Build(Runtime);
        icon = container.InstantiateTemplate(HotAirBalloonIconViewTemplate.Build).GetComponent<HotAirBalloonIconView>()!;
        // The clock is pinned two days before the track's end, which gives the timer its fixed "2d
        // 0h".
        icon.TimerView!.UtcNow = () => BalloonTracks.End.AddDays(-2);
    }

    public override void Dispose()
    {
        // The container was built on this test's runtime, so it goes before the base class cleans
        // up.
        container.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(LiveOpsEventStatus.Foreshadow, true, true, false)]
    [InlineData(LiveOpsEventStatus.ReadyToStart, true, true, false)]
    [InlineData(LiveOpsEventStatus.Started, true, false, true)]
    [InlineData(LiveOpsEventStatus.Expired, true, false, true)]
    [InlineData(LiveOpsEventStatus.Completed, false, false, true)]
    [InlineData(LiveOpsEventStatus.Inactive, false, false, false)]
    [InlineData((LiveOpsEventStatus)12, false, false, true)]
    [InlineData((LiveOpsEventStatus)17, false, false, true)]
    public void The_icon_shows_from_foreshadow_to_expiry_and_hides_a_status_it_does_not_know(LiveOpsEventStatus status, bool shown, bool foreshadow, bool main)
    {
        service.Progress = BalloonTracks.Progress(2, status: status);

        icon.ForceUpdate();

        // A hidden icon still has a state inside: Completed and the unnamed values 12 and 17 leave
        // the main part switched on under the inactive icon, while Inactive switches both parts
        // off.
        Assert.Equal((shown, foreshadow, main), (icon.GameObject.ActiveSelf, icon.ForeshadowObject!.ActiveSelf, icon.DefaultObject!.ActiveSelf));
    }

    /// <summary>
    /// A drop from 5 to 1 still changes the text to "1", but at once; only growth such as 3 to 5
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, "5")]
    [InlineData(3, 3, false, "3")]
    [InlineData(5, 1, false, "1")]
    public void The_counter_animates_only_when_the_streak_grew_since_the_last_data(int before, int after, bool animated, string shown)
    {
        service.Progress = BalloonTracks.Progress(before);
        Assert.False(Update(), "the first data never animates");

        service.Progress = BalloonTracks.Progress(after);
        Assert.Equal(animated, Update());
        Assert.Equal(shown, icon.CounterText!.Text);
    }

    [Fact]
    public void The_foreshadow_strip_tells_the_unlock_level_and_a_started_event_of_the_balloon_updates_the_icon()
    {
        service.Progress = BalloonTracks.Progress(0, status: LiveOpsEventStatus.Foreshadow);
        icon.ForceUpdate();
        Assert.Equal("Level 5", icon.ForeshadowText!.Text);

        service.Progress = BalloonTracks.Progress(0, status: LiveOpsEventStatus.Started);
        // The message carries the type and id only; the new status comes from the service, so the
        // progress has to be set before publishing.
        broker.Publish(new LiveOpsEventStartedEvent(new LiveOpsEventData { Id = "ws-1", Type = LiveOpsEventsHelper.WinStreakType }));
        FrameSteps.StepUntil(Runtime, () => icon.Data.Status == LiveOpsEventStatus.Started, 10, "the icon takes the started event");
        Assert.True(icon.DefaultObject!.ActiveSelf);
        Assert.Equal("2d 0h", icon.TimerView!.timerTexts[0].Text.Trim());
    }

    // Whether the update played the counter animation: only then does it wait for frames.
    private bool Update()
    {
        // The task is inspected before any frame is stepped: an update without animation is
        // already complete here. It is then run to its end, within 120 frames, so that no
        // animation leaks into the next update.
        var task = icon.UpdateAsync();
        var waited = !task.IsCompleted;
        Complete(task, 120);
        return waited;
    }
}
