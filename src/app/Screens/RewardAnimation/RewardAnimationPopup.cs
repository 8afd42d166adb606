/*
 * Hands the reward canvas its targets, sound handler and counter reactors, starts the flight, and
 * turns the canvas's end report into the popup's result. The wait runs through one checkpoint:
 * OnShow adds it, the canvas reports its key when the main sequence ends, and the checkpoints'
 * ready event closes the popup. The canvas must already hold an animation when the popup shows;
 * without one the checkpoint is checked at once.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>Flies the rewards the reward canvas holds into the home counters and closes once they have all landed.</summary>
public sealed class RewardAnimationPopup : BasePopup<RewardAnimationPopupModel, RewardAnimationCanvas>
{
    /// <summary>
    /// The same string names the checkpoint and is given to the canvas as its animation key, so the
    /// canvas's end report matches the checkpoint it has to check.
    /// </summary>
    public const string GenericRewardAnimationsKey = "GenericRewardAnimations";
    public const string GemTemplateName = "gem";

    private readonly Checkpoints animationsCheckpoints = new();
    private Dictionary<InventoryItemTemplate, Transform> rewardsTargetsTransforms = new();
    private List<RewardReactor[]> reactors = new();
    private MainCanvas? mainCanvas;
    private TopMenuCanvas? topMenuCanvas;

    public RewardAnimationPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
        // Attached once in the constructor, so each showing renews only the checkpoint, not this
        // handler.
        animationsCheckpoints.OnReady += ClosePopup;
    }

    public IReadOnlyDictionary<InventoryItemTemplate, Transform> RewardsTargetsTransforms => rewardsTargetsTransforms;

    protected override async Task OnShow()
    {
        mainCanvas = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        topMenuCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        var canvas = View!;
        // Removing before adding leaves one handler attached even if one from an earlier showing
        // is still there.
        canvas.OnAllAnimationsFinished -= OnAnimationFinished;
        canvas.OnAllAnimationsFinished += OnAnimationFinished;
        animationsCheckpoints.Clean();
        animationsCheckpoints.AddCheckPoint(GenericRewardAnimationsKey);
        if (canvas.RewardAnimation == null)
        {
            // With no animation no end report will come, so the checkpoint is checked by hand.
            animationsCheckpoints.Check(GenericRewardAnimationsKey);
            return;
        }

        rewardsTargetsTransforms = new Dictionary<InventoryItemTemplate, Transform>();
        RewardsHelper.AddRewardTargetTransform(ref rewardsTargetsTransforms, mainCanvas.InventoryTargetTransforms);
        RewardsHelper.AddRewardTargetTransform(ref rewardsTargetsTransforms, topMenuCanvas.InventoryTargetTransforms);
        // The canvas reports whichever key it holds when the flight ends, so the key is set before
        // delivery starts.
        canvas.SetAnimationKey(GenericRewardAnimationsKey);
        canvas.SetupRewardAnimations(rewardsTargetsTransforms);
        canvas.OnRewardDelivered -= PlayDeliveredSound;
        canvas.OnRewardDelivered += PlayDeliveredSound;
        reactors = MainScreenState.GatherMainScreenRewardReactorsList(mainCanvas, topMenuCanvas);
        // Subscribing also makes the counters hold back the canvas's rewards until they land, so
        // it has to come before DeliverRewards.
        canvas.SubscribeRewardReactors(reactors);

        canvas.DeliverRewards();
    }

    protected override Task OnHide()
    {
        var canvas = View;
        if (canvas == null || canvas.RewardAnimation == null) return Task.CompletedTask;
        canvas.OnAllAnimationsFinished -= OnAnimationFinished;
        canvas.OnRewardDelivered -= PlayDeliveredSound;
        canvas.UnSubscribeRewardReactors(reactors);

        animationsCheckpoints.Clean();
        return Task.CompletedTask;
    }

    /// <summary>Gems ring as gems, by the item's key ("GemItem" names the template); every other item as a star.</summary>
    public static string DeliveredSound(AnimatedReward reward)
        => reward.Template.Uid == GemTemplateName ? "rewarded_gems_enters_counter" : "rewarded_star_enters_counter";

    private static void PlayDeliveredSound(AnimatedReward reward) => SoundManagerHelper.PlaySoundEvent(DeliveredSound(reward));

    private void OnAnimationFinished(string key) => animationsCheckpoints.Check(key);

    private void ClosePopup()
    {
        animationsCheckpoints.Clean();
        SetResult(PopupResultReason.Closed);
    }
}
