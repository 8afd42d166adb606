using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.Hud;
using R3;

namespace KubranoGame.Views;

/// <summary>
/// The counter of one inventory item. It follows the inventory: each change of its item shows at once. While an
/// animation holds it (rewards flying in, stars flying out) a change only moves the pending count, so the number
/// climbs as the icons land; it settles when the last hold ends.
/// </summary>
public class InventoryItemUiElementView : BaseUiElementView
{
    public const string BounceId = HudAnimator.Bounce;

    private readonly HashSet<string> deferred = new();
    private int fromCount;
    private int toCount;
    private int holds;
    private bool shown;

    public InventoryItemTemplate? Template { get; set; }

    public TextLabel? CountText { get; set; }

    /// <summary>Counts the shown number to each new count, popping up the change; without one the text jumps.</summary>
    public Pellomard.TechArt.UI.Labels.PellomardValueLabel? CountLabel { get; set; }

    public HudAnimator? CurrencyAnimator { get; set; }

    /// <summary>The app-wide bus; the inventory's own when the view is given an inventory and no bus.</summary>
    public IMessageReceiver? AppBroker { get; set; }

    public InventoryService? InventoryService { get; private set; }

    public override string Id => Template?.Uid ?? string.Empty;

    /// <summary>The count shown at rest.</summary>
    public int FromCount => fromCount;

    /// <summary>The count the element is heading for.</summary>
    public int ToCount => toCount;

    /// <summary>An animation moves the shown count; inventory changes wait for it.</summary>
    public bool IsHeld => holds > 0;

    protected CompositeDisposable? Disposables { get; private set; }

    /// <summary>The inventory has finished its start-up, so it may be asked.</summary>
    protected bool IsInventoryReady => InventoryService is { InitializationTask.IsCompletedSuccessfully: true };

    public void Inject(InventoryService inventoryService)
    {
        InventoryService = inventoryService;
        if (AppBroker != null) return;
        AppBroker = inventoryService.Broker;
        // Awake before its inventory: it listens from now on.
        if (Disposables != null) Listen();
    }

    public void Bounce() => CurrencyAnimator?.SetTrigger(BounceId);

    /// <summary>Moves the shown count at once; negative counts spend.</summary>
    public void AddCount(int count, bool withBounce)
    {
        fromCount += count;
        toCount = fromCount;
        ShowCount(fromCount, true);
        OnUpdated();
        if (withBounce) Bounce();
    }

    /// <summary>Shows the inventory's count for good.</summary>
    public void SetFinalCount()
    {
        if (!IsInventoryReady)
        {
            RunWhenInventoryReady(nameof(SetFinalCount), SetFinalCount);
            return;
        }

        fromCount = toCount = InventoryService!.GetItemCount(Id);
        ShowCount(fromCount, true);
        OnUpdated();
    }

    public void UpdateCount() => SetFinalCount();

    /// <summary>
    /// Keeps the shown count where it is until <see cref="Release"/>: inventory changes only move the pending count,
    /// for an animation that moves the label itself.
    /// </summary>
    public void Hold() => holds++;

    /// <summary>
    /// Holds, showing the count <paramref name="incoming"/> short of the inventory's, which already holds them: the
    /// flights that bring them count the label up as they land.
    /// </summary>
    public void HoldBack(int incoming) => HoldBack(incoming, 0);

    /// <summary>As <see cref="HoldBack(int)"/>, with <paramref name="incomingSeconds"/> of free use, already granted, flying here too.</summary>
    public void HoldBack(int incoming, long incomingSeconds)
    {
        holds++;
        if (incomingSeconds > 0) OnHeldBackTimed(incomingSeconds);
        if (!IsInventoryReady) return;
        toCount = InventoryService!.GetItemCount(Id);
        fromCount = Math.Max(0, toCount - Math.Max(0, incoming));
        ShowCount(fromCount);
        OnUpdated();
    }

    /// <summary>Ends one hold; the last one shows the inventory's count.</summary>
    public void Release()
    {
        if (holds == 0) return;
        if (--holds != 0) return;
        OnReleased();
        SetFinalCount();
    }

    /// <summary>Free use of the item, already granted, waits for its flight before it shows.</summary>
    protected virtual void OnHeldBackTimed(long incomingSeconds)
    {
    }

    /// <summary>The last hold has ended, before the inventory's count shows.</summary>
    protected virtual void OnReleased()
    {
    }

    /// <summary>Heads for the inventory's count; the label stays.</summary>
    public void SetPendingCount()
    {
        if (InventoryService == null) return;
        toCount = InventoryService.GetItemCount(Id);
    }

    /// <summary>Shows the count <paramref name="progress"/> of the way from the resting count to the pending one.</summary>
    public void UpdateCountProgress(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        // Single precision as the progress comes, halves to the even neighbour.
        var value = fromCount + (toCount - fromCount) * p;
        ShowCount((int)MathF.Round(value, MidpointRounding.ToEven));
        OnUpdated();
    }

    /// <summary>Asks the inventory for the count after item animations; the element keeps what it shows.</summary>
    public void VerifyFinalCount()
    {
        if (IsInventoryReady) _ = InventoryService!.GetItemCount(Id);
    }

    protected override void OnAwakeElement()
    {
        Disposables = new CompositeDisposable();
        if (AppBroker != null) Listen();
        SetFinalCount();
    }

    private void Listen() => Listen(AppBroker!, Disposables!);

    /// <summary>Subscribes the view to its item's messages, once it is awake and has a bus.</summary>
    protected virtual void Listen(IMessageReceiver bus, CompositeDisposable disposables)
    {
        bus.Receive<ItemUpdatedEvent>().Where(e => e.Name == Id).Subscribe(_ => FollowInventory()).AddTo(disposables);
        bus.Receive<ItemVisualUpdatedEvent>().Where(e => e.Name == Id).Subscribe(_ => SetFinalCount()).AddTo(disposables);
        bus.Receive<RewardReactorCountProgressEvent>()
            .Where(e => e.InventoryItemTemplate?.Uid == Id)
            .Subscribe(e => UpdateCountProgress(e.Progress))
            .AddTo(disposables);
    }

    // Shown at once unless an animation holds the counter: a pending count that nothing settles would leave a stale total.
    private void FollowInventory()
    {
        if (IsHeld) SetPendingCount();
        else SetFinalCount();
    }

    protected override void OnShowElement()
    {
    }

    protected override void OnDestroyElement()
    {
        Disposables?.Dispose();
        Disposables = null;
    }

    /// <summary>Runs after every change of the shown count.</summary>
    protected virtual void OnUpdated()
    {
    }

    /// <summary>Runs <paramref name="action"/> once on the main thread when the inventory has started; one wait per key.</summary>
    protected void RunWhenInventoryReady(string key, Action action)
    {
        if (InventoryService == null || !deferred.Add(key)) return;
        _ = WaitForInventory(InventoryService.InitializationTask, key, action);
    }

    protected void ShowCount(int count) => ShowCount(count, false);

    /// <summary>Shows <paramref name="count"/>; with <paramref name="animate"/> the change pops up beside it, except for the first count shown.</summary>
    protected void ShowCount(int count, bool animate)
    {
        if (CountLabel != null)
        {
            var previous = CountLabel.CurrentValue;
            // The number itself moves at once: a counter never shows a total the inventory no longer holds.
            CountLabel.SetValue(count, false);
            if (animate && shown && count != previous && CountLabel.GameObject.ActiveInHierarchy)
            {
                CountLabel.NotificationLabel?.ShowValue(count - previous);
            }
        }
        else if (CountText != null)
        {
            CountText.Text = CommonClasses.Helpers.NumberFormat.Count(count);
        }

        shown = true;
    }

    private async Task WaitForInventory(Task<bool> initialization, string key, Action action)
    {
        try
        {
            await initialization;
        }
        catch (Exception)
        {
            // A failed or released inventory never becomes ready; the service reports its own failure.
            return;
        }

        deferred.Remove(key);
        if (!IsDestroyed) action();
    }
}
