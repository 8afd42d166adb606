/*
 * Checks the reward animation's canvas and the popup that plays it, on top of a started home
 * harness. The canvas is loaded and filled before the popup opens or labels are asked for, and
 * outcomes are read from counter sounds, label texts and the canvas's remaining animation.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Screens.RewardAnimation;
using KubranoData.MagicPots;
using KubranoGame.UI;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Screens;

public sealed class RewardAnimationPopupTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The item must have a template in the home inventory, since the animation identifies rewards
    /// by it.
    /// </summary>
    private AnimatedReward Reward(string item, int count) => new(null, item, count, false, home.Inventory.GetItemTemplate(item)!, 0, "t");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_flies_what_the_canvas_holds_into_the_home_counters_and_closes_at_once_when_it_holds_nothing(bool holds)
    {
        home.Enter();
        var load = home.Manager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas));
        home.StepUntil(() => load.IsCompleted);
        List<AnimatedReward> rewards = [Reward("gem", 30), Reward("life", 1)];
        // The popup's model gets the same rewards in both cases, so the canvas alone decides
        // whether anything flies.
        if (holds) load.Result.InitShopRewards(rewards);

        var result = home.Popups.OpenPopup<RewardAnimationPopup>(new RewardAnimationPopupModel(rewards));
        home.StepUntil(() => result.IsCompleted, 300, "the popup closes");

        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
        // A reward sounds once on landing, not once per unit: 30 gems give one sound.
        Assert.Equal(holds ? 1 : 0, home.Sounds.Count(s => s == "rewarded_gems_enters_counter"));
        Assert.Equal(holds ? 1 : 0, home.Sounds.Count(s => s == "rewarded_star_enters_counter"));
        Assert.Null(load.Result.RewardAnimation);
    }

    [Fact]
    public void The_win_amounts_and_their_multiplied_amounts_are_written_in_plain_digits()
    {
        home.Enter();
        var load = home.Manager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas));
        home.StepUntil(() => load.IsCompleted);
        load.Result.InitLevelCompletedReward([Reward("gem", 1500), Reward("star", 1200)]);
        var animation = load.Result.RewardAnimation!;
        var gem = animation.rewardsViews.Single(v => v?.AnimatedReward?.Template.Uid == "gem").MultiplicableRewardLabel!;

        // A factor of 2 turns 1500 into "3000" and 1200 into "2400", without thousands separators.
        // Stars have a label of their own, while gems are found among the reward views.
        var labels = load.Result.GetMultipliedRewardLabels(null, [new MagicPotRewardMultiplierData(["gem", "star"], 2f, 0)]);

        Assert.Equal(2, labels.Count);
        Assert.Equal(("1500", "3000"), (gem.Label!.Text, gem.Multipliedlabel!.Text));
        Assert.Equal(("1200", "2400"), (animation.starAmountLabel!.Label!.Text, animation.starAmountLabel.Multipliedlabel!.Text));
    }
}
