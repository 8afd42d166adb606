/*
 * Checks how a reward reactor turns delivered rewards into a run of progress events, and how a
 * labelled reward view chooses the group that shows its amount. Each test adds its component to a
 * UI scene, sets the public fields it depends on and drives it by hand. The reactor tests listen
 * on the broker they assign to the reactor, and its count moves on as the test asks the scene for
 * frames.
 */
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using KubranoGame.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using R3;

namespace KubranoGame.Tests.Rewards;

public sealed class RewardReactorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene and broker are not
    /// shared between cases and Dispose runs after each one.
    /// </summary>
    private readonly UiScene ui = new();
    private readonly MessageBroker broker = new();
    private readonly InventoryItemTemplate gem = new("GemItem", "gem");
    private readonly InventoryItemTemplate star = new("StarItem", "star");

    public void Dispose()
    {
        broker.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// The template and the id come from the same item, so the argument alone decides whether a
    /// reactor reacts; the amount stays at 10.
    /// </summary>
    private AnimatedReward Reward(InventoryItemTemplate template) => new(null, template.Uid, 10, false, template, 0, "");

    [Fact]
    public void Two_arrivals_within_the_count_give_one_run_from_zero_to_one_and_other_items_are_ignored()
    {
        var reactor = UiScene.Add<RewardReactorSimple>(ui.Canvas.Transform, "gems", Vector2.Zero, new Vector2(80, 40));
        reactor.animator = reactor.GameObject.AddComponent<Animator>();
        reactor.rewardItemsToReact.Add(gem);
        reactor.AppBroker = broker;
        var progress = new List<float>();
        using var subscription = broker.Receive<RewardReactorCountProgressEvent>().Subscribe(e => progress.Add(e.Progress));
        Action<AnimatedReward>? delivered = null;
        reactor.Subscribe(ref delivered);
        // The repeated call is deliberate: the single UnSubscribe at the end must still leave the
        // delegate null, so no second handler may remain behind.
        reactor.Subscribe(ref delivered);

        delivered!(Reward(gem));
        ui.Frame();
        // One frame has passed, so this gem lands while the count is running, and the star is not
        // in rewardItemsToReact.
        delivered(Reward(gem));
        delivered(Reward(star));
        // The limit of 200 frames keeps a count that never ends from hanging the run; the next
        // assertion then reports it.
        for (var i = 0; i < 200 && reactor.IsCounting; i++) ui.Frame();

        Assert.False(reactor.IsCounting);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.Single(progress, p => p == 1f);
        // Sorting changes nothing only if progress never falls. A run restarted by the second gem
        // would publish 0 again after a higher value and fail here.
        Assert.Equal(progress.Order(), progress);

        reactor.UnSubscribe(ref delivered);
        Assert.Null(delivered);
    }

    [Fact]
    public void A_reactor_without_an_animator_counts_nothing()
    {
        var reactor = UiScene.Add<RewardReactorSimple>(ui.Canvas.Transform, "gems", Vector2.Zero, new Vector2(80, 40));
        reactor.rewardItemsToReact.Add(gem);
        reactor.AppBroker = broker;
        var published = 0;
        using var subscription = broker.Receive<RewardReactorCountProgressEvent>().Subscribe(_ => published++);

        // The handler is called directly, so no delegate subscription is involved; the missing
        // animator alone must keep the event from being published.
        reactor.OnRewardDeliveredReaction(Reward(gem));
        ui.Frame();

        Assert.Equal(0, published);
    }

    [Theory]
    [InlineData(3, false, "x3")]
    [InlineData(5400, true, null)]
    public void A_labelled_view_shows_a_count_or_a_duration_in_the_group_that_fits(int amount, bool timed, string? expected)
    {
        var view = UiScene.Add<RewardViewWithLabel>(ui.Canvas.Transform, "view", Vector2.Zero, new Vector2(100, 100));
        view.regularLabelGroup = new GameObject("regular");
        view.semidurableLabelGroup = new GameObject("timed");
        view.infiniteIcon = new GameObject("infinite");
        view.regularAmountLabel = UiScene.Add<TextLabel>(view.Transform, "amount", Vector2.Zero, new Vector2(100, 30));
        view.semidurableLabel = UiScene.Add<TextLabel>(view.Transform, "duration", Vector2.Zero, new Vector2(100, 30));

        view.SetAmount(amount, timed);

        // A null expectation means the text comes from the duration formatter, so the timed case
        // checks that 5400 goes through it without fixing the wording.
        var text = expected ?? NumberFormat.Duration(amount);
        Assert.Equal(text, view.regularAmountLabel.Text);
        Assert.Equal(text, view.semidurableLabel.Text);
        Assert.Equal((!timed, timed, timed), (view.regularLabelGroup.ActiveSelf, view.semidurableLabelGroup.ActiveSelf, view.infiniteIcon.ActiveSelf));
    }
}
