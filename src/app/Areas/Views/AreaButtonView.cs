using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.UI;
using R3;

namespace Kubrano.Areas.Views;

/// <summary>
/// The home's area button: the current area's unlocked and total steps, a badge counting the steps the player can
/// afford (or "!" when a new area waits), and its look: default, new area or coming soon.
/// </summary>
public sealed class AreaButtonView : Behaviour
{
    public const string StarItemName = "star";
    public const string NewAreaBadge = "!";

    public static readonly int StateId = Animator.StringToHash("State");
    public static readonly int NotificationBounceId = Animator.StringToHash("NotificationBounce");

    private readonly CompositeDisposable subscriptions = new();
    private IMetaAreaService? areaService;
    private InventoryService? inventoryService;
    private int notificationBounceCount;
    private float bouncePause = -1f;

    public enum StateEnum
    {
        Default = 0,
        NewArea = 1,
        ComingSoon = 2,
    }

    public InventoryItemTemplate? InventoryItemTemplate { get; set; }

    public Animator? Animator { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public TextLabel? ProgressText { get; set; }

    public GameObject? Notification { get; set; }

    public TextLabel? CounterNotificationText { get; set; }

    /// <summary>The shortest and longest pause, in seconds, between two series of bounces.</summary>
    public Vector2 NotificationBounceDelay { get; set; } = new(3f, 6f);

    public int NotificationBounceRepetition { get; set; } = 3;

    public int NotificationBounceCount => notificationBounceCount;

    /// <summary>The app-wide bus; whoever attaches the view sets it before its first frame.</summary>
    public IMessageReceiver AppBroker { get; set; } = null!;

    public void Inject(IMetaAreaService area, InventoryService inventory)
    {
        areaService = area;
        inventoryService = inventory;
        area.OnAreaIndexUpdated += UpdateView;
        _ = UpdateWhenReady(area.InitializationTask);
    }

    public void UpdateView(int areaIndex)
    {
        SetNotificationVisibility(false);
        SetState(StateEnum.Default);
        if (areaService == null) return;

        var unlocked = areaService.GetProgressionUnlockedStepsCount();
        var total = areaService.GetProgressionStepsCount();
        if (ProgressText != null) ProgressText.Text = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        // An area without steps shows an empty bar rather than dividing by zero.
        ProgressBar?.SetValue(total == 0 ? 0f : (float)unlocked / total);

        if (areaService.HasAreaReady())
        {
            var data = areaService.GetCurrentProgressionData();
            if (!AreaProgressionHelper.IsProgressionCompleted(data))
            {
                var unlockable = data.ProgressionData != null ? areaService.GetAvailableItemsToUnlock() : [];
                if (unlockable.Count == 0) return;
                var stars = StarCount();
                SetNotificationVisibility(unlockable.Any(i => i.Price <= stars));
                SetNotificationCounter(unlockable.Count(i => i.Price <= stars));
                return;
            }

            if (areaService.AreMoreAreasAvailable(areaService.GetProgressionAreaIndex()))
            {
                SetNotificationVisibility(true);
                if (CounterNotificationText != null) CounterNotificationText.Text = NewAreaBadge;
                SetState(StateEnum.NewArea);
                return;
            }
        }

        SetNotificationVisibility(false);
        SetState(StateEnum.ComingSoon);
    }

    public void SetNotificationVisibility(bool visible) => Notification?.SetActive(visible);

    public void SetNotificationCounter(int count)
    {
        if (CounterNotificationText == null) return;
        CounterNotificationText.GameObject.SetActive(count > 0);
        if (count > 0) CounterNotificationText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Called by the bounce animation as it ends: bounce again until the series is done, then pause.</summary>
    public void OnBounceFinished()
    {
        notificationBounceCount++;
        if (notificationBounceCount != NotificationBounceRepetition)
        {
            Animator?.SetTrigger(NotificationBounceId);
            return;
        }

        notificationBounceCount = 0;
        StartBouncePause();
    }

    // Subscribed at start, once the broker has been set, for the component's life.
    protected override void Start()
    {
        AppBroker.Receive<ItemUpdatedEvent>().Where(e => e.Name == StarItem).Subscribe(_ => UpdateView(0)).AddTo(subscriptions);
        AppBroker.Receive<CounterNotificationUpdatedEvent>().Subscribe(e => SetNotificationCounter(e.NotificationNumber)).AddTo(subscriptions);
        UpdateView(0);
    }

    protected override void OnEnable()
    {
        StartBouncePause();
        UpdateView(0);
    }

    protected override void OnDisable() => bouncePause = -1f;

    protected override void Update()
    {
        if (bouncePause < 0f) return;
        bouncePause -= Time.DeltaTime;
        if (bouncePause > 0f) return;
        bouncePause = -1f;
        Animator?.SetTrigger(NotificationBounceId);
    }

    protected override void OnDestroy()
    {
        if (areaService != null) areaService.OnAreaIndexUpdated -= UpdateView;
        subscriptions.Dispose();
    }

    private void StartBouncePause()
    {
        var (min, max) = (NotificationBounceDelay.X, NotificationBounceDelay.Y);
        var pause = min + (max - min) * Random.Shared.NextSingle();
        if (pause > 0f)
        {
            bouncePause = pause;
            return;
        }

        bouncePause = -1f;
        Animator?.SetTrigger(NotificationBounceId);
    }

    private async Task UpdateWhenReady(Task init)
    {
        try
        {
            await init;
        }
        catch
        {
            // The service logs its own failure; the button still shows what it can.
        }

        if (!IsDestroyed) UpdateView(0);
    }

    private void SetState(StateEnum state) => Animator?.SetInteger(StateId, (int)state);

    // The inventory knows its items by id, not by their template's name.
    private string StarItem => InventoryItemTemplate?.Uid ?? StarItemName;

    private int StarCount() => inventoryService?.GetItemCount(StarItem) ?? 0;
}
