/*
 * Lets screens drive an event icon without knowing its concrete type; AbstractWidgetIconView
 * supplies do-nothing defaults, so an icon overrides only the steps it needs.
 */
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.UI;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>What the home and reward-animation screens ask of an event icon of the HUD layer.</summary>
public interface IWidgetIconViewLegacy : IWidgetIconView
{
    void SetWidgetState(LiveOpsEventStatus status);

    void SetupWidget(ILiveOpsEventWidgetProgressData progressData);

    void SetupForeshadowText(int levelUnlock);

    void SkipRewardAnimation();

    int GetEventCurrencyCount();

    void AddEventCurrency(int amount);

    void SetNextReward(AnimatedReward reward, int targetAmount);

    void PlaySpawnRewardAnimation();

    void PlayShowRewardsAnimation();

    void InitializeCounterBar(int currentProgress);

    void Show(bool animate, Action? onComplete);

    void Hide(bool animate, Action? onComplete);

    /// <summary>
    /// Returned by reference, so a caller's += or -= changes the view's own delegate field; the
    /// slot is null while no handler is added.
    /// </summary>
    ref Action? GetGoalReachedDelegate();

    ref Action<List<AnimatedReward>>? GetProgressBarCompletedDelegate();
}
