/*
 * Forwards broker messages to the live-ops client, as attributes for lasting state and as triggers
 * for moments. The constructor makes the subscriptions, so creating the object is enough to start
 * the flow, and one shared collection holds them until Release ends them together.
 */
using CommonClasses.Helpers;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Services.Device;
using R3;

namespace KubranoGame.Services.LiveOps;

/// <summary>Turns game messages into the live-ops user attributes and triggers.</summary>
public class LiveOpsSegmentation
{
    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private readonly IDeviceIdentifier device;
    private readonly CompositeDisposable disposables = new();

    public LiveOpsSegmentation(Pellomard.LiveOps.LiveOps liveOps, IMessageReceiver broker, IDeviceIdentifier device)
    {
        this.liveOps = liveOps;
        this.device = device;
        broker.Receive<AppOpenedEvent>().Subscribe(_ => OnAppOpened()).AddTo(disposables);
        broker.Receive<LevelCompletedEvent>().Subscribe(e =>
        {
            // Set before the trigger, so the client already has the new level when the trigger
            // reaches it.
            liveOps.SetAttribute("last_completed_level", e.LevelIndex);
            liveOps.Trigger("level_completed", new Dictionary<string, object?> { ["level_index"] = e.LevelIndex });
        }).AddTo(disposables);
        // Stored one higher than the index, so area index 0 gives 1; the level index above is sent
        // unchanged.
        broker.Receive<AreaCompletedEvent>().Subscribe(e => liveOps.SetAttribute("last_completed_area", e.Index + 1)).AddTo(disposables);
        broker.Receive<PurchaseSuccessfulEvent>()
            .Subscribe(e => liveOps.Trigger("payment_success", new Dictionary<string, object?> { ["price"] = e.Price })).AddTo(disposables);
        broker.Receive<ItemUpdatedEvent>().Subscribe(e => liveOps.SetAttribute(string.Format("{0}_balance", e.Name), e.Count)).AddTo(disposables);
        // Stopping and restoring write the same key per event type, so a restore turns the
        // finished flag back to false.
        broker.Receive<LiveOpsEventStoppedEvent>()
            .Subscribe(e => liveOps.SetAttribute(string.Format("{0}_event_finished", e.TypeKey), true)).AddTo(disposables);
        broker.Receive<LiveOpsEventRestoredEvent>()
            .Subscribe(e => liveOps.SetAttribute(string.Format("{0}_event_finished", e.TypeKey), false)).AddTo(disposables);
        broker.Receive<LiveOpsTestEvent>().Subscribe(_ => liveOps.Trigger("dev_test", null)).AddTo(disposables);
    }

    /// <summary>
    /// Clear disposes the subscriptions, and only the constructor makes them, so a released
    /// instance does not resume.
    /// </summary>
    public void Release() => disposables.Clear();

    private void OnAppOpened()
    {
        var id = device.GetDeviceUniqueIdentifier();
        liveOps.SetAttribute("idfa", id);
        liveOps.SetAttribute("idfv", id);
        liveOps.Trigger("app_open", new Dictionary<string, object?> { ["ts"] = TimeHelper.NowTimeStamp() });
    }
}
