using System.Globalization;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Events;
using R3;
using static KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventsHelper;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>
/// The one store of the game's timed live-ops events: turns server loads into records kept across starts, moves
/// them through their statuses by time and level, and starts, completes and claims them for the event services.
/// </summary>
public class LiveOpsEventsService : BaseService
{
    public const string CachedEventsKey = "cached_serialized_events_data_1_0_0";
    public const string PendingGrantsKey = "cached_serialized_events_pending_grants";

    /// <summary>How long a finished record the server no longer lists is kept.</summary>
    public static readonly TimeSpan FinishedRecordRetention = TimeSpan.FromDays(30);

    private readonly Func<int> currentLevelProgressionIndex;
    private readonly InventoryService inventoryService;
    private readonly TrackingService? trackingService;
    private readonly Func<Task>? loadEvents;
    private readonly Func<Task> nextFrame;
    private readonly IMessageBroker broker;
    private readonly Dictionary<string, LiveOpsEventData> events = new(StringComparer.Ordinal);
    private readonly List<PendingGoalGrant> pendingGrants = new();
    private readonly Subject<Unit> onLiveOpsEventsUpdated = new();
    private List<LiveOpsEventData> sortedEvents = new();
    private IDisposable? loadSubscription;

    public LiveOpsEventsService(
        Func<int> currentLevelProgressionIndex,
        InventoryService inventoryService,
        TrackingService? trackingService,
        Func<Task>? loadEvents,
        IMessageBroker broker,
        Func<DateTime> clock,
        Func<Task>? nextFrame = null)
    {
        this.currentLevelProgressionIndex = currentLevelProgressionIndex;
        this.inventoryService = inventoryService;
        this.trackingService = trackingService;
        this.loadEvents = loadEvents;
        this.broker = broker;
        this.nextFrame = nextFrame ?? (() => Frames.NextFrame());
        Clock = clock;
    }

    /// <summary>UTC now, for the store and the event services' timers.</summary>
    public Func<DateTime> Clock { get; }

    public Func<Task> NextFrame => nextFrame;

    public Observable<Unit> OnLiveOpsEventsUpdated => onLiveOpsEventsUpdated;

    public IEnumerable<LiveOpsEventData> GetAllEvents() => events.Values.OrderBy(e => e.StartTime ?? long.MinValue).ToList();

    public bool TryGetNotCompletedEvent(string type, out LiveOpsEventData? data)
    {
        // A record dropped since the load is as final as a completed one.
        data = sortedEvents.FirstOrDefault(e => e.Status < LiveOpsEventStatus.Completed && e.Type == type);
        return data != null;
    }

    public bool TryGetOngoingEvent(string type, out LiveOpsEventData? data)
    {
        data = sortedEvents.FirstOrDefault(e => e.IsActive && e.Type == type);
        return data != null;
    }

    public bool ProcessEvent(LiveOpsEventData data)
    {
        LiveOpsEventStatus entry = data.Status;
        DateTime now = Clock();
        int level = currentLevelProgressionIndex();
        TrySetForeshadow(data, now, level);
        TrySetReadyToStart(data, now, level);
        TrySetCompleted(data, now);
        TrySetExpired(data, now);
        if (data.Status == entry)
        {
            return false;
        }

        DebugLog(LogOutLiveOpsTimeEvent + " " + data.Id + " " + LogOutLiveOpsStatus(entry) + " -> " + LogOutLiveOpsStatus(data.Status));
        Publish(data);
        SaveEvents();
        return true;
    }

    public bool TryStartEvent(LiveOpsEventData data)
    {
        if (data.Status != LiveOpsEventStatus.ReadyToStart)
        {
            return false;
        }

        data.Status = LiveOpsEventStatus.Started;
        if (data.Duration > 0)
        {
            long start = (long)Math.Floor((Clock() - DateTime.UnixEpoch).TotalSeconds);
            data.StartTime = start;
            data.EndTime = start + data.Duration;
        }

        trackingService?.LogEventStart(data.Id ?? "", data.EventName ?? "");
        broker.Publish(new LiveOpsEventStartedEvent(data));
        DebugLog(LogOutLiveOpsTimeEvent + " Event Started : " + data.Id + " (name: <color=orange>[" + data.Type + "]</color>)");
        SaveEvents();
        Publish(data);
        return true;
    }

    public bool TryCompleteEvent(LiveOpsEventData data)
    {
        if (!data.IsActive)
        {
            return false;
        }

        string id = data.Id ?? "";
        string name = data.EventName ?? "";
        if (data.HasUnclaimedRewards)
        {
            trackingService?.LogObjectiveEnd(id, name, data.ClaimedCount(0));
        }

        LiveOpsEventStopReason reason;
        if (data.Status == LiveOpsEventStatus.Expired)
        {
            trackingService?.LogEventEnd(id, name);
            reason = LiveOpsEventStopReason.Expired;
        }
        else
        {
            trackingService?.LogEventComplete(id, name);
            reason = LiveOpsEventStopReason.Completed;
        }

        broker.Publish(new LiveOpsEventStoppedEvent(data.Type ?? "", reason));
        data.Status = LiveOpsEventStatus.Completed;
        SaveEvents();
        Publish(data);
        DebugLog(LogOutLiveOpsTimeEvent + " Event Stopped: " + id + " (name: <color=orange>[" + data.Type + "]</color>)");
        return true;
    }

    /// <summary>
    /// Grants one goal. The claimed flag reaches the disk with a pending-grant mark, which holds what each reward's
    /// item held before, before anything is granted; a crash at any point up to the mark's removal finishes the
    /// grant at the next start, paying the rewards that had not reached the inventory and no other.
    /// </summary>
    /// <param name="costItem">An item the goal is paid with, taken after the grant: the mark holds its count before,
    /// so a crash before the count reaches the disk takes it at the next start, and one after takes nothing more.</param>
    /// <param name="cost">How many of <paramref name="costItem"/> the goal takes.</param>
    public bool TryClaimEventReward(LiveOpsEventData data, int trackIndex, int stage, out GoalStatus goal, string? costItem = null, int cost = 0)
    {
        goal = default;
        GoalStatus[][]? tracks = data.RewardsTracks;
        if (tracks == null || tracks.Length == 0 || trackIndex < 0 || trackIndex >= tracks.Length
            || stage < 0 || stage >= tracks[trackIndex].Length || tracks[trackIndex][stage].IsClaimed)
        {
            return false;
        }

        tracks[trackIndex][stage].IsClaimed = true;
        var grant = new PendingGoalGrant
        {
            EventId = data.Id,
            EventType = data.Type,
            TrackIndex = trackIndex,
            StageIndex = stage,
            Before = StatesBefore(tracks[trackIndex][stage]),
            Cost = costItem == null || cost <= 0 ? null : new PendingRewardState { Item = costItem, Value = inventoryService.GetItemCount(costItem) },
            CostAmount = costItem == null || cost <= 0 ? 0 : cost,
        };
        pendingGrants.Add(grant);
        SaveEvents();
        Grant(data, tracks[trackIndex][stage], null);
        AfterGrant?.Invoke();
        Publish(data);
        TakeCost(grant);
        pendingGrants.Remove(grant);
        SavePendingGrants();
        PlayerPrefs.Save();
        goal = tracks[trackIndex][stage];
        return true;
    }

    public void ConsumeReward(Reward reward, LiveOpsEventData data)
    {
        string type = reward.RewardType ?? "";
        if (RewardsHelper.IsSemidurable(reward, out long duration))
        {
            int seconds = (int)Math.Min(duration, int.MaxValue);
            // A plain item name with a duration is free use of that item, not that many of it.
            if (!inventoryService.IsItemSemidurableToken(type) && inventoryService.ItemCanBeSemidurable(type))
            {
                inventoryService.SetSemidurable(type, seconds);
            }
            else
            {
                inventoryService.IncreaseItemCount(type, seconds);
            }
        }
        else
        {
            inventoryService.IncreaseItemCount(type, (int)Math.Clamp(reward.Quantity, 0, int.MaxValue));
        }

        if (RewardsHelper.IsCurrency(reward))
        {
            trackingService?.LogCurrencyTransaction("Rewards_Screen", "reward_event", data.Type ?? "", type, (int)Math.Clamp(reward.Quantity, int.MinValue, int.MaxValue));
        }
    }

    public void SaveEvents()
    {
        var serialized = events.Values.Select(ToSerializedLiveOpsEventData).ToList();
        if (DebugHelpers.IsDebugMode)
        {
            foreach (SerializedLiveOpsEventData element in serialized)
            {
                DebugLog("$ Event Saved: " + JsonConvert.SerializeObject(element));
            }
        }

        PlayerPrefs.SetString(CachedEventsKey, JsonConvert.SerializeObject(serialized));
        SavePendingGrants();
        PlayerPrefs.Save();
    }

    public async Task DropEvent(LiveOpsEventData data)
    {
        if (data.Id != null)
        {
            events.Remove(data.Id);
        }

        if (loadEvents != null)
        {
            await loadEvents();
        }

        await nextFrame();
    }

    public async Task DropEvents()
    {
        foreach (LiveOpsEventData data in events.Values)
        {
            data.Status = LiveOpsEventStatus.Deactivated;
        }

        events.Clear();
        if (loadEvents != null)
        {
            await loadEvents();
        }

        await nextFrame();
    }

    public void SetEventItemCount(string itemType, int amount) => InventoryHelper.ResetItemCount(itemType, amount, inventoryService);

    public static SerializedLiveOpsEventData ToSerializedLiveOpsEventData(LiveOpsEventData data) => new()
    {
        Version = SerializedLiveOpsEventData.LastVersion,
        Status = data.Status,
        StartDate = data.StartTime,
        EndDate = data.EndTime,
        EventModel = data.EventModel,
        ClaimedRewardsTracks = (data.RewardsTracks ?? [])
            .Select(track => track.Where(goal => goal.IsClaimed).Select(goal => goal.StageIndex).Order().ToArray())
            .ToArray(),
        Id = data.Id,
    };

    protected override Task OnInit()
    {
        LoadLiveOpsEventsFromCache();
        // Held from the start: a save of the events before they are finished (a server load) writes them again.
        List<PendingGoalGrant> cutOff = ReadPendingGrants();
        pendingGrants.AddRange(cutOff);
        // The store starts before the inventory, which a grant cut off by the last run is finished in.
        CutOffGrantsFinished = FinishPendingGrantsOnceInventoryIsReady(cutOff);
        _ = CutOffGrantsFinished.LogErrors();
        loadSubscription = broker.Receive<LiveOpsEventsLoadedEvent>().Subscribe(OnLiveOpsEventsLoaded);
        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        loadSubscription?.Dispose();
        loadSubscription = null;
    }

    private void LoadLiveOpsEventsFromCache()
    {
        if (!PlayerPrefs.HasKey(CachedEventsKey))
        {
            return;
        }

        JArray elements;
        try
        {
            elements = JArray.Parse(PlayerPrefs.GetString(CachedEventsKey));
        }
        catch (JsonException e)
        {
            // The next server load rebuilds the records and the next save overwrites the text.
            Log.Error("[PrefsEx] " + CachedEventsKey + " could not be read: " + e.Message);
            return;
        }

        foreach (JToken element in elements)
        {
            if (!TryMigrateEvent(element, out SerializedLiveOpsEventData? stored) || stored!.EventModel == null || stored.Id == null)
            {
                continue;
            }

            LiveOpsEventData data = ConvertToLiveOpsEventData(stored.EventModel);
            data.Id = stored.Id;
            data.Status = stored.Status;
            data.StartTime = stored.StartDate;
            data.EndTime = stored.EndDate;
            GenerateLiveOpsRewardsTracks(stored.EventModel, data);
            GoalStatus[][] tracks = data.RewardsTracks!;
            for (int t = 0; t < tracks.Length && t < stored.ClaimedRewardsTracks.Length; t++)
            {
                foreach (int index in stored.ClaimedRewardsTracks[t] ?? [])
                {
                    if (index >= 0 && index < tracks[t].Length)
                    {
                        tracks[t][index].IsClaimed = true;
                    }
                }
            }

            events[data.Id] = data;
            DebugLog(string.Format(CultureInfo.InvariantCulture, "$ Event Loaded: {0} (name: {1}), Status: {2}", data.Id, data.EventName, data.Status));
        }
    }

    private static bool TryMigrateEvent(JToken element, out SerializedLiveOpsEventData? stored)
    {
        stored = null;
        try
        {
            stored = element.ToObject<SerializedLiveOpsEventData>();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException)
        {
            Log.Error("[LiveOpsEventsService] A stored event record could not be read and is skipped: " + e.Message);
            return false;
        }

        return stored?.Version == SerializedLiveOpsEventData.LastVersion;
    }

    /// <summary>Ends once the grants the last run cut off are finished, when the inventory has started.</summary>
    internal Task CutOffGrantsFinished { get; private set; } = Task.CompletedTask;

    private async Task FinishPendingGrantsOnceInventoryIsReady(List<PendingGoalGrant> stored)
    {
        if (stored.Count > 0 && await inventoryService.InitializationTask)
        {
            FinishPendingGrants(stored);
        }
    }

    private void FinishPendingGrants(List<PendingGoalGrant> stored)
    {
        foreach (PendingGoalGrant grant in stored)
        {
            if (grant.EventId != null && events.TryGetValue(grant.EventId, out LiveOpsEventData? data)
                && data.RewardsTracks is { } tracks && grant.TrackIndex >= 0 && grant.TrackIndex < tracks.Length
                && grant.StageIndex >= 0 && grant.StageIndex < tracks[grant.TrackIndex].Length)
            {
                Log.Warning("[LiveOpsEventsService] Finishing the grant of goal " + grant.StageIndex + " of event " + grant.EventId + " cut off by the last run");
                tracks[grant.TrackIndex][grant.StageIndex].IsClaimed = true;
                Grant(data, tracks[grant.TrackIndex][grant.StageIndex], grant.Before);
                TakeCost(grant);
            }

            pendingGrants.Remove(grant);
        }

        SaveEvents();
    }

    /// <summary>Runs between a goal's grant and the removal of its mark; a fault test ends the process here.</summary>
    internal Action? AfterGrant { get; set; }

    // A count that no longer holds the value the mark recorded was taken before the crash.
    private void TakeCost(PendingGoalGrant grant)
    {
        if (grant.Cost?.Item is not { } item || grant.CostAmount <= 0) return;
        if (inventoryService.GetItemCount(item) != grant.Cost.Value)
        {
            Log.Warning("[LiveOpsEventsService] The " + item + " of goal " + grant.StageIndex + " of event " + grant.EventId + " was taken before the crash");
            return;
        }

        inventoryService.DecreaseItemCount(item, grant.CostAmount);
    }

    // With the states a mark recorded, a reward whose item no longer holds its state was paid before the crash.
    private void Grant(LiveOpsEventData data, GoalStatus goal, List<PendingRewardState>? before)
    {
        int index = 0;
        var paidNow = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (Reward reward in goal.EnumerableValidRewards)
        {
            PendingRewardState? state = before != null && index < before.Count ? before[index] : null;
            index++;
            if (state != null)
            {
                // Against the item as the last run left it: the start's recovery of lives and end of free use change it first.
                string item = state.Item ?? "";
                long stored = inventoryService.StoredAtStart(item, state.Timed) + (state.Timed ? 0 : paidNow.GetValueOrDefault(item));
                if (stored != state.Value)
                {
                    Log.Warning("[LiveOpsEventsService] " + state.Item + " of goal " + goal.StageIndex + " of event " + data.Id + " was paid before the crash");
                    continue;
                }

                if (!state.Timed) paidNow[item] = paidNow.GetValueOrDefault(item) + Math.Clamp(reward.Quantity, 0, int.MaxValue);
            }

            ConsumeReward(reward, data);
        }
    }

    // A reward's count goes on from the ones before it of the same item, so two of one item are told apart.
    private List<PendingRewardState> StatesBefore(GoalStatus goal)
    {
        var states = new List<PendingRewardState>();
        var counted = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (Reward reward in goal.EnumerableValidRewards)
        {
            (string item, bool timed) = Target(reward);
            long value = State(item, timed);
            if (!timed)
            {
                value = counted.TryGetValue(item, out long running) ? running : value;
                counted[item] = value + Math.Clamp(reward.Quantity, 0, int.MaxValue);
            }

            states.Add(new PendingRewardState { Item = item, Timed = timed, Value = value });
        }

        return states;
    }

    // The item a reward changes, as ConsumeReward changes it: a timed reward of an item that can be free to use moves
    // the end of that use; any other reward adds to a count.
    private (string Item, bool Timed) Target(Reward reward)
    {
        string type = reward.RewardType ?? "";
        if (!RewardsHelper.IsSemidurable(reward, out _)) return (type, false);
        if (inventoryService.IsItemSemidurableToken(type)) return (inventoryService.GetDefaultInventoryItemName(type), true);
        return inventoryService.ItemCanBeSemidurable(type) ? (type, true) : (type, false);
    }

    private long State(string item, bool timed) => timed ? inventoryService.GetItemSemidurablesTillTime(item).Ticks : inventoryService.GetItemCount(item);

    private List<PendingGoalGrant> ReadPendingGrants()
    {
        if (!PlayerPrefs.HasKey(PendingGrantsKey))
        {
            return new List<PendingGoalGrant>();
        }

        try
        {
            return JsonConvert.DeserializeObject<List<PendingGoalGrant>>(PlayerPrefs.GetString(PendingGrantsKey)) ?? new List<PendingGoalGrant>();
        }
        catch (JsonException e)
        {
            Log.Error("[PrefsEx] " + PendingGrantsKey + " could not be read: " + e.Message);
            return new List<PendingGoalGrant>();
        }
    }

    private void SavePendingGrants()
    {
        if (pendingGrants.Count == 0)
        {
            PlayerPrefs.DeleteKey(PendingGrantsKey);
        }
        else
        {
            PlayerPrefs.SetString(PendingGrantsKey, JsonConvert.SerializeObject(pendingGrants));
        }
    }

    private void OnLiveOpsEventsLoaded(LiveOpsEventsLoadedEvent message)
    {
        if (message.EventModels == null)
        {
            // A reply without a list says nothing about the events.
            Log.Warning("[LiveOpsEventsService] An events load without a list is ignored");
            return;
        }

        EventModel[] models = message.EventModels.Where(m => m != null).ToArray();
        var listed = models.Select(m => m.Id.ToString(CultureInfo.InvariantCulture)).ToHashSet(StringComparer.Ordinal);
        DateTime now = Clock();
        foreach (LiveOpsEventData data in events.Values.ToList())
        {
            if (listed.Contains(data.Id!))
            {
                continue;
            }

            if (data.Status < LiveOpsEventStatus.Started || (data.IsActive && data.EndDateTime > now))
            {
                data.Status = LiveOpsEventStatus.Deactivated;
            }
            else if (data.Status >= LiveOpsEventStatus.Completed && data.EndDateTime != DateTime.MaxValue && data.EndDateTime + FinishedRecordRetention < now)
            {
                // Every event ever listed would stay in the stored text, rewritten at each change, for good.
                events.Remove(data.Id!);
            }

            // A running event past its end is not withdrawn: the server lists a window only until it ends, so it stays to be settled.
        }

        foreach (EventModel model in models)
        {
            OnLiveOpsEventLoaded(model);
        }

        onLiveOpsEventsUpdated.OnNext(Unit.Default);
        sortedEvents = events.Values.Where(e => e.Status < LiveOpsEventStatus.Completed).OrderBy(e => e.StartTime ?? long.MinValue).ToList();
        SaveEvents();
        ProcessPossibleCompletionOfEventsOnload();
    }

    private void OnLiveOpsEventLoaded(EventModel model)
    {
        if (FindModelFault(model) is { } fault)
        {
            Log.Error("[LiveOpsEventsService] Event " + model.Id.ToString(CultureInfo.InvariantCulture) + " (" + model.TypeKey + ") is skipped: " + fault);
            return;
        }

        LiveOpsEventData converted = ConvertToLiveOpsEventData(model);
        if (events.TryGetValue(converted.Id!, out LiveOpsEventData? held))
        {
            held.EventModel = model;
            if (converted.Duration == 0)
            {
                held.StartTime = converted.StartTime;
                held.EndTime = converted.EndTime;
            }

        }
        else
        {
            held = converted;
            events.Add(held.Id!, held);
        }

        Publish(held);
    }

    private void ProcessPossibleCompletionOfEventsOnload()
    {
        if (TryGetNotCompletedEvent(GoldenBlocksType, out LiveOpsEventData? golden))
        {
            if (golden!.Status == LiveOpsEventStatus.Started && !golden.HasUnclaimedRewards)
            {
                TryCompleteEvent(golden);
            }

            Publish(golden);
        }
        else
        {
            broker.Publish(new LiveOpsEventStoppedEvent(GoldenBlocksType, LiveOpsEventStopReason.Expired));
        }
    }

    private static void TrySetForeshadow(LiveOpsEventData data, DateTime now, int level)
    {
        if (data.StartDateTime <= now && data.Status < LiveOpsEventStatus.Foreshadow && level >= data.LevelForeshadow)
        {
            data.Status = LiveOpsEventStatus.Foreshadow;
        }
    }

    private static void TrySetReadyToStart(LiveOpsEventData data, DateTime now, int level)
    {
        if (data.StartDateTime <= now && data.Status < LiveOpsEventStatus.ReadyToStart && level >= data.LevelUnlock)
        {
            data.Status = LiveOpsEventStatus.ReadyToStart;
        }
    }

    private static void TrySetCompleted(LiveOpsEventData data, DateTime now)
    {
        if (data.EndDateTime <= now && data.Status < LiveOpsEventStatus.Started)
        {
            data.Status = LiveOpsEventStatus.Completed;
        }
    }

    private static void TrySetExpired(LiveOpsEventData data, DateTime now)
    {
        if (data.EndDateTime <= now && data.Status == LiveOpsEventStatus.Started)
        {
            data.Status = LiveOpsEventStatus.Expired;
        }
    }

    private void Publish(LiveOpsEventData data) => broker.Publish(new LiveOpsTimeEventDataUpdatedEvent(data));

    private static void DebugLog(string line)
    {
        if (DebugHelpers.IsDebugMode)
        {
            Log.Info(line);
        }
    }
}
