/*
 * Opens the purchase result popup for a failed purchase and checks its state, sound, tracking
 * event and effect on a reward canvas that is already showing. The canvas is loaded and filled
 * before the popup opens, since its hiding and clearing could not be seen on an empty one. The
 * cases cross the place, home or level, with the button that ends the popup, and either button
 * must give the same Accepted result.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.UI;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Popups;

public sealed class PurchaseResultPopupTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_failed_purchase_shows_its_failed_state_and_in_a_level_ending_it_hides_and_clears_the_reward_canvas(bool inLevel, bool close)
    {
        home.Enter();
        if (inLevel) home.LeaveForLevel();
        var load = home.Manager.GetOrCreateCanvas<RewardAnimationCanvas>(PurchaseResultPopup.RewardAnimationCanvasKey);
        home.StepUntil(() => load.IsCompleted);
        var rewards = load.Result;
        rewards.Show();
        rewards.InitProceduralRewards([new AnimatedReward(null, "gem", 5, false, home.Inventory.GetItemTemplate("gem")!, 0, "t")]);

        var result = home.Popups.OpenPopup<PurchaseResultPopup>(new PurchaseResultPopupModel(false, []));
        home.Step(3);
        var view = home.OpenPopup<PurchaseResultPopup>()!.View!;
        Assert.True(view.failedStateContent.All(o => o.ActiveSelf) && view.successStateContent.All(o => !o.ActiveSelf));
        Assert.Contains("purchase_failed_popup_appears", home.Sounds);
        Assert.Contains(home.Recorded, e => e.Name == "Screen_Shown" && e.ScreenName == "Purchase_Failed");
        HomeHarness.Click(close ? view.closeButtons[0] : view.continueButtons[0]);
        home.Step(2);

        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Contains(close ? "player_clicks_to_close_shop" : "player_failed_clicks_continue", home.Sounds);
        // In a level the rewards must be gone and the canvas inactive; at home, with inLevel
        // false, both must be left as they were.
        Assert.Equal(inLevel, rewards.RewardAnimation == null);
        Assert.Equal(!inLevel, rewards.GameObject.ActiveSelf);
    }
}
