using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using R3;

namespace KubranoGame.Views;

/// <summary>
/// The lives counter: the count, the time to the next life, the infinite-lives state with its own timer, and a
/// purchase button while the player has none.
/// </summary>
public class LivesItemUiElementView : InventoryItemUiElementView
{
    public const byte TimerParts = 2;

    public TextLabel? TimerText { get; set; }

    public GameObject? TimerContainer { get; set; }

    public GameObject? NonTimerContainer { get; set; }

    public GameObject? SemidurableObject { get; set; }

    public GameObject? LivesCounterObject { get; set; }

    public GameObject? PurchaseMoreButtonObject { get; set; }

    // Unlimited lives granted by a reward still in flight: the counter shows them only once they land.
    private bool semidurableHeldBack;

    private bool ShowsSemidurable => InventoryService!.IsSemidurable(Id) && !semidurableHeldBack;

    public void UpdateView()
    {
        if (!IsInventoryReady)
        {
            RunWhenInventoryReady(nameof(UpdateView), UpdateView);
            return;
        }

        var s = ShowsSemidurable;
        var m = InventoryService!.IsMaxedCapacity(Id);
        // Full lives and no infinite time: nothing to count down.
        TimerContainer?.SetActive(!(m && !s));
        NonTimerContainer?.SetActive(m && !s);
        SemidurableObject?.SetActive(s);
        LivesCounterObject?.SetActive(!s);
        PurchaseMoreButtonObject?.SetActive(!InventoryService.HasAny(Id));
    }

    public void UpdateRecoverableView()
    {
        if (!IsInventoryReady) return;
        var s = ShowsSemidurable;
        var m = InventoryService!.IsMaxedCapacity(Id);
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        TimerContainer?.SetActive(parentActive && s && !m);
        NonTimerContainer?.SetActive(parentActive && m && !s);
    }

    public void UpdateSemidurableView()
    {
        if (!IsInventoryReady) return;
        var remaining = InventoryService!.GetItemSemidurablesTillTime(Id) - InventoryService.Now();
        var semidurable = remaining > TimeSpan.Zero && !semidurableHeldBack;
        if (semidurable)
        {
            TimerContainer?.SetActive(true);
            SemidurableObject?.SetActive(true);
        }

        NonTimerContainer?.SetActive(!semidurable);
        LivesCounterObject?.SetActive(!semidurable);
    }

    protected override void OnAwakeElement()
    {
        base.OnAwakeElement();
        UpdateView();
    }

    protected override void Listen(IMessageReceiver bus, CompositeDisposable disposables)
    {
        base.Listen(bus, disposables);
        bus.Receive<ItemBecomeSemidurableEvent>().Where(e => e.Name == Id).Subscribe(_ => UpdateView()).AddTo(disposables);
        bus.Receive<ItemSemidurableExpiredEvent>().Where(e => e.Name == Id).Subscribe(_ => UpdateView()).AddTo(disposables);
        bus.Receive<ItemSemidurableTickedEvent>().Where(e => e.Name == Id && !semidurableHeldBack).Subscribe(e => ShowTimer(e.RemainingTime)).AddTo(disposables);
        bus.Receive<ItemBecomeRecoverableEvent>().Where(e => e.Name == Id).Subscribe(_ => UpdateView()).AddTo(disposables);
        bus.Receive<ItemRecoveredEvent>().Where(e => e.Name == Id).Subscribe(OnRecovered).AddTo(disposables);
        bus.Receive<ItemRecoverableTickedEvent>().Where(e => e.Name == Id).Subscribe(OnRecoveryTicked).AddTo(disposables);
    }

    protected override void OnUpdated() => UpdateView();

    protected override void OnHeldBackTimed(long incomingSeconds)
    {
        if (!IsInventoryReady || !InventoryService!.IsSemidurable(Id)) return;
        // Time left beyond the incoming seconds means lives were unlimited before this reward: they stay shown.
        // A token brings no seconds of its own and always waits.
        var remaining = InventoryService.GetItemSemidurablesTillTime(Id) - InventoryService.Now();
        if (remaining.TotalSeconds > incomingSeconds) return;
        semidurableHeldBack = true;
        UpdateView();
    }

    protected override void OnReleased() => semidurableHeldBack = false;

    private void OnRecovered(ItemRecoveredEvent e)
    {
        if (CountText != null) CountText.Text = NumberFormat.Plain(e.TotalCount);
        UpdateView();
    }

    private void OnRecoveryTicked(ItemRecoverableTickedEvent e)
    {
        // While infinite lives run, their own timer owns the text.
        if (InventoryService != null && InventoryService.IsSemidurable(Id) && !semidurableHeldBack) return;
        ShowTimer(e.RemainingTime);
    }

    private void ShowTimer(TimeSpan remaining)
    {
        if (TimerText != null) TimerText.Text = TimeHelper.GetTimeLocalized(remaining, TimerParts);
    }
}
