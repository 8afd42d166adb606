/*
 * Runs the flow that the event kinds share around one held record, EventData. Init waits for the
 * store and the inventory, runs the kind's OnInit, captures a first event and then tries again on
 * each store update. Capturing, starting and completing first let the store bring the status up to
 * date, then call the kind's hook and publish a message on AppBroker. Inject must come before
 * Init, which already uses the injected services; Tick stays idle until Init has succeeded.
 */
using CommonClasses.Services;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Services.Inventory;
using R3;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>
/// The service of one live-ops event kind: holds at most one event of its type from the store, keeps its status
/// moving once a second, reads the kind's payload, and starts, completes and drops it; the kinds fill the hooks.
/// </summary>
public abstract class BaseEventService<TProgress, TPayload> : IEventService<TProgress>, IEventServiceDebugAccess, IService, ITickable, IInitializable
    where TProgress : struct, IEventProgressData
    where TPayload : class, ILiveOpsEventSpecificData, new()
{
    private static readonly TimeSpan TickPeriod = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Stands for "no event held" and is compared by reference. It has no EventModel and so is
    /// never valid, which makes starting, completing and dropping return false while it is in
    /// place.
    /// </summary>
    private readonly LiveOpsEventData defaultData = new() { Status = LiveOpsEventStatus.Inactive, EventSpecificData = new TPayload() };
    private readonly TaskCompletionSource<bool> initialization = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? initTask;
    private IDisposable? storeSubscription;
    private DateTime? nextTick;

    protected BaseEventService()
    {
        EventData = defaultData;
    }

    public abstract string EventType { get; }

    /// <summary>
    /// Completes only when initialization succeeds. After a failure it stays pending, while the
    /// task returned by Init carries the exception.
    /// </summary>
    public Task<bool> InitializationTask => initialization.Task;

    public LiveOpsEventData EventData { get; private set; }

    public string? EventId => EventData.Id;

    protected LiveOpsEventsService Store { get; private set; } = null!;

    protected InventoryService InventoryService { get; private set; } = null!;

    protected IMessageBroker AppBroker { get; private set; } = null!;

    /// <summary>The held record's payload, or a default one.</summary>
    protected TPayload Payload => EventData.EventSpecificData as TPayload ?? new TPayload();

    public void Inject(LiveOpsEventsService store, InventoryService inventoryService, IMessageBroker appBroker)
    {
        Store = store;
        InventoryService = inventoryService;
        AppBroker = appBroker;
    }

    // Its failure is reported inside; read here so the crash reporter does not count it again as unobserved.
    public void Initialize() => _ = Init().ContinueWith(t => t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

    /// <summary>
    /// Repeated calls share one run, so the store is subscribed to once; a failed run is not
    /// repeated.
    /// </summary>
    public Task Init() => initTask ??= RunInit();

    public void Release()
    {
    }

    public void Tick()
    {
        if (nextTick is not { } due || Store.Clock() < due)
        {
            return;
        }

        // Advances from the due time, not from the clock, to keep an even rhythm. After a stall,
        // successive calls catch up one period each: due at 10 s with the clock at 15 s, the next
        // due time is 11 s.
        nextTick = due + TickPeriod;
        if (EventData.IsValid)
        {
            Store.ProcessEvent(EventData);
        }
    }

    public virtual bool TryStartEvent()
    {
        if (EventData.IsInvalid)
        {
            return false;
        }

        // The held status can be up to a tick old, so it is refreshed before being judged.
        Store.ProcessEvent(EventData);
        // The store is asked last, so it starts nothing unless the status fits and the kind
        // agrees.
        if (EventData.Status != LiveOpsEventStatus.ReadyToStart || !CanEventBeStarted() || !Store.TryStartEvent(EventData))
        {
            return false;
        }

        OnEventStarted();
        AppBroker.Publish(new LiveOpsEventStartedEvent(EventData));
        return true;
    }

    public virtual bool TryCompleteEvent()
    {
        if (EventData.IsInvalid)
        {
            return false;
        }

        Store.ProcessEvent(EventData);
        // Any status below Completed passes here, so CanEventBeCompleted decides whether the goal
        // is reached.
        if (EventData.Status >= LiveOpsEventStatus.Completed || !CanEventBeCompleted())
        {
            return false;
        }

        // The hook runs before the store is asked to complete the event, so the kind can still
        // work on the held record.
        OnEventCompleted();
        if (!Store.TryCompleteEvent(EventData))
        {
            return false;
        }

        AppBroker.Publish(new LiveOpsEventCompletedEvent(EventType, EventData.Id));
        // The completed event stays in EventData until the next frame, so the caller can still
        // read it after this returns.
        RecaptureNextFrame();
        return true;
    }

    public virtual bool TryDropEvent()
    {
        if (EventData.IsInvalid)
        {
            return false;
        }

        // The status has to change first: TryReleaseEvent refuses a valid event whose status is
        // below Completed. No successor is captured here; that waits for the next store update.
        EventData.Status = LiveOpsEventStatus.Deactivated;
        TryReleaseEvent();
        return true;
    }

    public abstract bool TryGetEventProgress(out TProgress progress);

    public void ReleaseEvent()
    {
        // Without this check the kind's release hook would run with no event held. Unlike
        // TryReleaseEvent, the status is not looked at.
        if (EventData == defaultData) return;
        OnEventReleased();
        EventData = defaultData;
    }

    public void CaptureEvent(LiveOpsEventData data)
    {
        EventData = data;
        Store.ProcessEvent(data);
        // The payload is read before the hook so that OnEventCaptured can already use Payload.
        TryProcessLiveOpsEventExtendedData();
        OnEventCaptured();
        AppBroker.Publish(new LiveOpsEventCapturedEvent(data));
    }

    protected abstract Task OnInit();

    protected abstract void OnEventCaptured();

    protected abstract void OnEventStarted();

    protected abstract void OnEventCompleted();

    protected abstract void OnEventReleased();

    protected abstract bool CanEventBeCompleted();

    protected abstract bool CanEventBeStarted();

    protected bool IsHeldActive => EventData.IsValid && EventData.IsActive;

    protected bool TryCaptureEvent()
    {
        // A valid event that is not yet completed cannot be released, so it is kept and store
        // updates do not swap it for another.
        if (EventData != defaultData && !TryReleaseEvent())
        {
            return false;
        }

        // The furthest status wins; among equals the earliest start comes first, and a missing
        // start time sorts before all others. Start times of 200, 100 and none give the order
        // none, 100, 200.
        LiveOpsEventData? candidate = Store.GetAllEvents()
            .Where(e => e.Status < LiveOpsEventStatus.Completed && e.Type == EventType && e.IsValid)
            .OrderByDescending(e => e.Status)
            .ThenBy(e => e.StartTime ?? long.MinValue)
            .FirstOrDefault();
        if (candidate == null)
        {
            return false;
        }

        EventData = candidate;
        Store.ProcessEvent(candidate);
        TryProcessLiveOpsEventExtendedData();
        OnEventCaptured();
        AppBroker.Publish(new LiveOpsEventCapturedEvent(candidate));
        return true;
    }

    protected bool TryReleaseEvent()
    {
        // An invalid record may go whatever its status, so a broken event does not block the next
        // capture.
        if (EventData == defaultData || (EventData.IsValid && EventData.Status < LiveOpsEventStatus.Completed))
        {
            return false;
        }

        OnEventReleased();
        EventData = defaultData;
        return true;
    }

    protected bool TryProcessLiveOpsEventExtendedData()
    {
        if (EventData.IsInvalid)
        {
            return false;
        }

        bool read = LiveOpsEventsHelper.TryReadPayload(EventData.EventModel?.ParametersModel?.Payload, out TPayload payload);
        // Assigned even when the read reports failure, so the held payload is replaced either way;
        // the return value tells whether it was read.
        EventData.EventSpecificData = payload;
        return read;
    }

    private async Task RunInit()
    {
        try
        {
            EventData = defaultData;
            await Store.InitializationTask;
            await InventoryService.InitializationTask;
            await OnInit();
            TryCaptureEvent();
            storeSubscription = Store.OnLiveOpsEventsUpdated.Subscribe(_ =>
            {
                // For an event that is kept, TryCaptureEvent returns before reading the payload.
                // The second call is what brings changed parameters to it.
                TryCaptureEvent();
                TryProcessLiveOpsEventExtendedData();
            });
            nextTick = Store.Clock() + TickPeriod;
            initialization.TrySetResult(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A store released before it started (a quit during start-up) cancels this wait: that is no crash.
            CrashReports.Report(e);
            Log.Exception(e, "[" + GetType().Name + "::Init]");
            throw;
        }
    }

    /// <summary>
    /// Nobody awaits this method, so exceptions are caught and logged here; one escaping from an
    /// async void method could end the process.
    /// </summary>
    private async void RecaptureNextFrame()
    {
        try
        {
            await Store.NextFrame();
            TryCaptureEvent();
            TryProcessLiveOpsEventExtendedData();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[" + GetType().Name + "::TryCompleteEvent]");
        }
    }
}
