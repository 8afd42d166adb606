/*
 * Follows a won level to the home screen: the level-complete screen, the interstitial point, the
 * reward flight if there is something to fly, then home. Win puts rewards on the current level,
 * starts it and completes it; Tap presses the continue button, and the screen's TapStage tells how
 * far the player has come. Some transitions last a single frame, so the tests choose whether a tap
 * is followed by a step. Other tests stop an animation to see the time-outs take over, or offer
 * the ad that multiplies the gems.
 */
using Kubrano.Screens.Ads;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json.Linq;
using R3;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class LevelCompleteTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();
    private readonly List<LevelCompletedEvent> completed = new();

    public LevelCompleteTests() => flow.AppBroker.Receive<LevelCompletedEvent>().Subscribe(completed.Add);

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Both canvases are looked up on each use and assumed to be there, so use them only after Win
    /// has brought up the level-complete screen.
    /// </summary>
    private LevelCompleteCanvas Canvas => flow.LevelComplete.LevelCompleteCanvas!;

    private RewardAnimationCanvas Rewards => flow.LevelComplete.RewardAnimationCanvas!;

    [Fact]
    public void A_win_shows_its_rewards_then_flies_them_home_with_the_progression_at_the_next_level()
    {
        flow.Enter();
        var gems = flow.Gems;
        Win(new Reward { RewardType = "gem", Quantity = 20 }, new Reward { RewardType = "star", Quantity = 3 });

        // With rewards the screen starts at stage 0 and one tap takes it to 2; without rewards it
        // starts at 1. The progression and the gems are already updated here, so the later flight
        // only shows what the player has.
        Assert.Equal(0, flow.LevelComplete.TapStage);
        Assert.Equal(2, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.Equal(gems + 20, flow.Gems);
        Assert.Single(completed);

        Tap();
        Assert.Equal(2, flow.LevelComplete.TapStage);
        // No frame is stepped after this tap because the interstitial screen is gone with the next
        // one.
        Tap(step: false);
        Assert.IsType<AdsLevelCompleteScreen>(flow.Current);
        Assert.True(Canvas.GameObject.ActiveSelf && Rewards.GameObject.ActiveSelf, "the win's canvases stay up through the interstitial point");
        flow.Step();
        Assert.IsType<RewardAnimationScreenState>(flow.Current);
        flow.StepUntil(() => flow.Current is MainScreenState, 120, "home after the reward flight");
        Assert.False(flow.Game.IsInGameplay);
    }

    [Fact]
    public void While_the_rewards_fly_home_rests_on_screen_with_its_bars_and_the_play_button_at_the_next_level()
    {
        flow.Enter();
        Win(new Reward { RewardType = "gem", Quantity = 20 });
        Tap();
        Tap(step: false);
        flow.Step();
        Assert.IsType<RewardAnimationScreenState>(flow.Current);

        var top = Shown<Kubrano.Canvases.TopMenuCanvas>();
        var bottom = Shown<Kubrano.Canvases.BottomMenuCanvas>();
        var main = Shown<Kubrano.Canvases.MainCanvas>();
        Shown<Kubrano.Popups.Offers.SideMenuCanvas>();
        Assert.True(bottom.Shade!.ActiveSelf);
        Assert.Equal("Level 2", main.PlayButtonLabel!.Text);
        Assert.False(main.ComingSoonLook!.ActiveSelf);
        Assert.NotNull(top);
    }

    [Fact]
    public void With_unlimited_lives_the_lives_pill_home_rests_on_shows_the_infinity_sign_not_a_count_and_the_buy_button()
    {
        flow.Enter();
        // Unlimited lives are set before the win, so the home screen that rests behind the flight
        // already has to show them.
        flow.Inventory.SetSemidurable("life", 3600);
        Win(new Reward { RewardType = "gem", Quantity = 20 });
        Tap();
        Tap(step: false);
        flow.Step();
        Assert.IsType<RewardAnimationScreenState>(flow.Current);

        var pill = (KubranoGame.Views.LivesItemUiElementView)Shown<Kubrano.Canvases.TopMenuCanvas>().LivesElement!;
        Assert.Equal((true, false, false), (pill.SemidurableObject!.ActiveInHierarchy, pill.LivesCounterObject!.ActiveInHierarchy,
            pill.PurchaseMoreButtonObject!.ActiveInHierarchy));
    }

    private T Shown<T>()
        where T : ScreenState.ScreenStates.BaseScreenCanvas
    {
        // Completion is checked before Result is read, so a canvas still loading fails the test
        // instead of blocking it. It must have been loaded by the game's own flow by now.
        var canvas = flow.Manager.GetOrCreateCanvas<T>(typeof(T).Name);
        Assert.True(canvas.IsCompletedSuccessfully, typeof(T).Name + " is loaded");
        Assert.True(canvas.Result.GameObject.ActiveInHierarchy, typeof(T).Name + " shows while the rewards fly");
        return canvas.Result;
    }

    [Fact]
    public void Without_rewards_the_first_tap_fast_forwards_the_second_leaves_and_home_follows_with_nothing_to_fly()
    {
        flow.Enter();
        Win();

        Assert.Equal(1, flow.LevelComplete.TapStage);
        Tap();
        Assert.Same(flow.LevelComplete, flow.Current);
        Tap(step: false);
        Assert.IsType<AdsLevelCompleteScreen>(flow.Current);
        // One frame leads from the interstitial point straight to home: with no rewards the flight
        // screen is skipped.
        flow.Step();
        Assert.IsType<MainScreenState>(flow.Current);
    }

    [Fact]
    public void The_screen_can_be_left_when_the_reward_entrance_never_reports_its_end()
    {
        flow.Enter();
        // The time-out is shortened before Win because it runs from the reward entrance. Stopping
        // the entrance's sequencer then keeps its end from being reported, and stage 2 is reached
        // within 70 frames without a tap.
        flow.LevelComplete.RewardAnimationTimeoutSeconds = 1f;
        Win(new Reward { RewardType = "gem", Quantity = 20 });
        Rewards.RewardAnimation!.initSequencerController!.Stop();
        flow.Logs.Clear();

        flow.Step(70);

        Assert.Equal(2, flow.LevelComplete.TapStage);
        Assert.Contains(flow.Logs.Warnings, w => w.Contains("did not report its end", StringComparison.Ordinal));
    }

    [Fact]
    public void The_home_screen_follows_when_the_reward_flight_never_ends()
    {
        flow.Enter();
        flow.RewardAnimation.TimeoutSeconds = 1f;
        Win(new Reward { RewardType = "gem", Quantity = 20 });
        Tap();
        Tap();
        flow.Step();
        Assert.IsType<RewardAnimationScreenState>(flow.Current);
        // The flight is stopped only once its screen is current, so the way home can come from the
        // time-out alone, which the warning confirms.
        Rewards.RewardAnimation!.MainSequencerController!.Stop();

        flow.StepUntil(() => flow.Current is MainScreenState, 70, "home after the time-out");
        Assert.Contains(flow.Logs.Warnings, w => w.Contains("did not all end", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gem_ad_multiplies_the_level_gems_once_however_often_it_is_tapped()
    {
        flow.Enter();
        OfferMultiplierAd(3);
        Win(new Reward { RewardType = "gem", Quantity = 20 });
        Assert.True(flow.LevelComplete.IsAdsEnabled);
        Assert.Equal("+60", Canvas.AdsButton!.Text!.Text);
        Tap();
        // The win has already paid the level's own 20 gems. Three times 20 is 60, so the ad may
        // add only the other 40.
        var gems = flow.Gems;
        // The pending task keeps the ad open while the button is tapped twice; the third tap comes
        // after it was watched. All three together may lead to one ad and one payment.
        flow.Ads.Pending = new TaskCompletionSource<bool>();

        Canvas.AdsButton.ButtonComponent!.OnClick.Invoke();
        Canvas.AdsButton.ButtonComponent.OnClick.Invoke();
        flow.Ads.Pending.SetResult(true);
        flow.Step(2);
        Canvas.AdsButton.ButtonComponent.OnClick.Invoke();
        flow.Step(2);

        Assert.Equal(1, flow.Ads.RewardedCalls);
        Assert.Equal(gems + 40, flow.Gems);
        Assert.False(flow.LevelComplete.IsAdsEnabled);
        // The gem label shows the 60 the inventory got, not the level's own 20.
        var label = Rewards.RewardAnimation!.rewardsViews.Single(v => v.AnimatedReward?.Template.Uid == "gem").MultiplicableRewardLabel!;
        Assert.Equal(("60", true, false), (label.Multipliedlabel!.Text, label.Multipliedlabel.GameObject.ActiveSelf, label.Label!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_gem_ad_is_not_offered_when_the_level_gave_no_gems()
    {
        // The ad is set up just as in the test above, so the star-only reward is what keeps it
        // from being offered.
        flow.Enter();
        OfferMultiplierAd(3);
        Win(new Reward { RewardType = "star", Quantity = 3 });

        Assert.False(flow.LevelComplete.IsAdsEnabled);
        Assert.False(Canvas.AdsContinuePanel!.ActiveSelf);
    }

    /// <summary>
    /// Call this before Win, since the screen has decided on the offer by the time Win returns.
    /// Readiness is forced to true, so the offer depends only on this config and the level's
    /// rewards.
    /// </summary>
    private void OfferMultiplierAd(int multiplier)
    {
        flow.Ads.UpdateConfigs([JObject.FromObject(new { type = "multiplier", key = "multiplier", unlock_multiplier = 0, level_multiplier_amount = multiplier, daily_cap_multiplier = 10 })]);
        flow.Ads.Watched = true;
        flow.LevelComplete.IsMultiplierAdReady = () => true;
    }

    private void Win(params Reward[] rewards)
    {
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        // The rewards have to be on the level before it is started again, so that the run being
        // completed is the one that carries them.
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = rewards.ToList() };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
    }

    /// <summary>
    /// Pass false to look at the state right after the press, before a frame moves the flow on.
    /// </summary>
    private void Tap(bool step = true)
    {
        Canvas.ContinueButton!.OnClick.Invoke();
        if (step) flow.Step();
    }
}
