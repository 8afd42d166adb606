/*
 * Covers two small view components on a headless runtime. One test toggles a water view and its
 * content object separately and reads the view's enabled state. The other calls the two animation
 * events of a shake relay and collects what arrives on the broker it was given.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using R3;

namespace KubranoGame.Tests.Presentation;

public sealed class WaterAndShakeRelayTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Water_counts_as_shown_only_while_its_water_is_shown_too(bool viewActive, bool contentActive, bool expected)
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = new GameObject("Water").AddComponent<WaterCellModificationView>();
        view.Content = new GameObject("Content");
        // The content sits under the view, yet its own flag stays on when only the view is
        // switched off, and that row must still give false.
        view.Content.Transform.SetParent(view.Transform, false);

        view.Content.SetActive(contentActive);
        view.GameObject.SetActive(viewActive);

        Assert.Equal(expected, view.IsEnabled);
    }

    [Fact]
    public void Clip_events_ask_for_the_authored_shake_or_a_nudge_on_the_app_bus()
    {
        using var rt = GameRuntime.CreateHeadless();
        var broker = new MessageBroker();
        var shakes = new List<BoardShakeType>();
        using var subscription = broker.Receive<BoardShakeEvent>().Subscribe(e => shakes.Add(e.BoardShakeType));
        var relay = new GameObject("Animated").AddComponent<NotifyBoardShakeAnimationEventComponent>();
        relay.AppBroker = broker;
        // Only the first event sends this type. The second sends a nudge whatever is set here.
        relay.BoardShakeType = BoardShakeType.SmoothLong;

        relay.NotifyBoardShakeAnimationEvent();
        relay.NotifyBoardShakeNudge();

        Assert.Equal(new[] { BoardShakeType.SmoothLong, BoardShakeType.Nudge }, shakes);
    }
}
