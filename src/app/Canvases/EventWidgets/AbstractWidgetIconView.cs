using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.UI;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>
/// Base of the HUD layer's event icons: every step does nothing until an icon needs it, and the delegate slots are
/// the view's own, so screens add and remove their handlers on the view itself.
/// </summary>
public abstract class AbstractWidgetIconView : UIBehaviour, IWidgetIconViewLegacy
{
    private Action? onGoalReachedDefaultDelegate;
    private Action<List<AnimatedReward>>? onProgressBasCompletedDefaultDelegate;

    public virtual void SetWidgetState(LiveOpsEventStatus status)
    {
    }

    public virtual void SetupWidget(ILiveOpsEventWidgetProgressData progressData)
    {
    }

    public virtual void SetupForeshadowText(int levelUnlock)
    {
    }

    public virtual void SkipRewardAnimation()
    {
    }

    public virtual int GetEventCurrencyCount() => 0;

    public virtual void AddEventCurrency(int amount)
    {
    }

    public virtual void SetNextReward(AnimatedReward reward, int targetAmount)
    {
    }

    public virtual void PlaySpawnRewardAnimation()
    {
    }

    public virtual void PlayShowRewardsAnimation()
    {
    }

    public virtual void InitializeCounterBar(int currentProgress)
    {
    }

    public virtual void Show(bool animate, Action? onComplete)
    {
    }

    public virtual void Hide(bool animate, Action? onComplete)
    {
    }

    public virtual ref Action? GetGoalReachedDelegate() => ref onGoalReachedDefaultDelegate;

    public virtual ref Action<List<AnimatedReward>>? GetProgressBarCompletedDelegate() => ref onProgressBasCompletedDefaultDelegate;
}
