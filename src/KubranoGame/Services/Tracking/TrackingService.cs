/*
 * Carries the game's analytics events to the Analytics hub. Init subscribes the handlers to the
 * message broker, and other code calls the Log methods directly; most events pass through
 * LogEvent, which picks the hub call. Purchases and rewards end in Currency or Item, which add the
 * level, the balance and, inside gameplay, the current game id. Init should run once, since
 * another call would subscribe every handler again and double the events.
 */
using System.Globalization;
using CommonClasses.Services;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Sound;
using KubranoGame.UI;
using PellomardPlatform.Core.Tracking;
using R3;

namespace KubranoGame.Services.Tracking;

/// <summary>
/// The game's own analytics events on their way to the platform's hub: games, screens, the store, the item and
/// currency transactions with their payloads, and the first-time-user funnel.
/// </summary>
public partial class TrackingService : IService, IGameStartTracker, IItemTransactionTracker
{
    /// <summary>
    /// Sent as text where an event key must be present but has no value.
    /// </summary>
    public const string Null = "null";
    public const string SoundToggleSourceMain = "Main";
    public const string SoundToggleSourceGameplay = "Game_Screen";
    public const string ToggleOnValue = "on";
    public const string ToggleOffValue = "off";

    private readonly InventoryService inventoryService;
    /// <summary>
    /// A function and not a number, so each event reads the level at the moment it is sent.
    /// </summary>
    private readonly Func<int> currentLevel;
    private readonly Analytics analytics;
    private readonly IMessageReceiver broker;
    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Completed at the end of Init, so whoever awaits InitializationTask continues only when the
    /// handlers are subscribed.
    /// </summary>
    private readonly TaskCompletionSource<bool> initialization = new();
    /// <summary>The current game's id, sent with transactions inside gameplay.</summary>
    public int GameId { get; set; }

    public TrackingService(InventoryService inventoryService, Func<int> currentLevel, Analytics analytics, IMessageReceiver broker)
    {
        this.inventoryService = inventoryService;
        this.currentLevel = currentLevel;
        this.analytics = analytics;
        this.broker = broker;
    }

    public Task<bool> InitializationTask => initialization.Task;

    /// <summary>The platform's catalogue config reference shown with the store-open event.</summary>
    public Func<string?> ConfigRef { get; set; } = () => null;

    public Task Init()
    {
        broker.Receive<GameTrackingDataUpdateEvent>().Subscribe(OnTrackingDataUpdate).AddTo(subscriptions);
        // Add events go through AddValue, while the update events above go through AddKey and can
        // also move the funnel.
        broker.Receive<GameTrackingDataAddEvent>().Subscribe(e => stats.AddValue(e.Key, e.Value)).AddTo(subscriptions);
        broker.Receive<GameTrackingDataResetEvent>().Subscribe(_ => stats.ResetStats()).AddTo(subscriptions);
        broker.Receive<MovesCounterChangedEvent>().Subscribe(e => OnMovesCounterChanged(e.Count)).AddTo(subscriptions);
        broker.Receive<AppPausedEvent>().Subscribe(e => OnAppPaused(e.Pause)).AddTo(subscriptions);
        broker.Receive<AppFocusedEvent>().Subscribe(e => OnAppFocused(e.Focus)).AddTo(subscriptions);
        // The cast chooses the payload overload; a bare null would also fit the one that takes a
        // booster string.
        broker.Receive<ScreenShownEvent>().Subscribe(e => LogScreenShown(e.ScreenName, (Dictionary<string, object?>?)null)).AddTo(subscriptions);
        broker.Receive<TrackSettingsChangesMessageEvent>()
            .Subscribe(e => LogSettingsChanged(e.SoundState, e.MusicState, e.HapticState, (int)e.ToggleSource)).AddTo(subscriptions);
        // Called only after this service's own settings handler is subscribed on the same broker.
        SettingsChangeTracker.StandDown(broker);
        broker.Receive<IapPurchaseCompleteEvent>().Subscribe(OnPurchaseComplete).AddTo(subscriptions);
        initialization.TrySetResult(true);
        return Task.CompletedTask;
    }

    public void Release()
    {
    }

    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, object?>? payload, DateTime? customTimestamp = null)
    {
        // Without a timestamp the event goes through the hub's current method; only a caller that
        // supplies one takes the older form below.
        if (customTimestamp == null)
        {
            analytics.LogEvent(eventName, argumentType, argumentValue, gameType, screenName, payload);
            return;
        }

        // Only the hub's old form takes a timestamp of the caller's.
#pragma warning disable CS0618
        analytics.LogEvent(eventName, argumentType, argumentValue, gameType, screenName, payload, customTimestamp);
#pragma warning restore CS0618
    }

    public void LogScreenShown(string screenName, Dictionary<string, object?>? payload = null)
    {
        // Built by hand so that it carries the hub's own game type, which LogEvent would need as
        // an argument.
        analytics.LogEvent(new Event { Name = "Screen_Shown", ScreenName = screenName, GameType = analytics.GameType, Payload = payload });
        // Set after the event is logged, so the hub still holds the previous screen's name during
        // the call.
        analytics.LastShownScreenName = screenName;
    }

    public void LogScreenInteraction(string screenName, string screenElement, Dictionary<string, object?>? payload = null)
        => LogEvent("Screen_Interaction", "screen_element", screenElement, null, screenName, payload);

    public void LogStoreOpen(string purchaseSource, bool isFullViewMode, string displayedProductIds)
    {
        // The mapped name is saved for later use, but the event itself keeps the raw source:
        // "Play_On" is saved as "IAP_Store_Game" and sent as "Play_On".
        TrackingAnalyticsHelper.SaveShopScreenName(GetStoreScreenNameFromSource(purchaseSource));
        LogEvent("Store_Open", "product_id", displayedProductIds, null, purchaseSource, new Dictionary<string, object?>
        {
            ["balance"] = inventoryService.GetItemCount("gem"),
            ["level_id"] = currentLevel(),
            ["view"] = isFullViewMode ? "full" : "compact",
            ["config_ref"] = ConfigRef() ?? Null,
        });
    }

    public void LogGdprView() => analytics.LogEvent("GDPR_View", null);

    public void LogGdprConsent() => analytics.LogEvent("GDPR_Consent", null);

    /// <summary>A settings change from the main screen or the game screen (source 1 is the main screen).</summary>
    public void LogSettingsChanged(bool soundState, bool musicState, bool hapticState, int source)
        => LogEvent("Settings_Change", null, null, null, source == 1 ? SoundToggleSourceMain : SoundToggleSourceGameplay, new Dictionary<string, object?>
        {
            ["music"] = musicState ? ToggleOnValue : ToggleOffValue,
            ["sound"] = soundState ? ToggleOnValue : ToggleOffValue,
            ["haptic"] = hapticState ? ToggleOnValue : ToggleOffValue,
        });

    public void LogEventStart(string eventId, string eventName) => LiveOpsEvent("Event_Start", eventId, eventName, null);

    public void LogEventComplete(string eventId, string eventName) => LiveOpsEvent("Event_Complete", eventId, eventName, null);

    public void LogEventEnd(string eventId, string eventName) => LiveOpsEvent("Event_End", eventId, eventName, null);

    /// <summary>
    /// Objective calls take a zero-based index, which LiveOpsEvent sends counted from one; the
    /// event calls above pass null and get no number.
    /// </summary>
    public void LogObjectiveStart(string eventId, string eventName, int rewardIndex) => LiveOpsEvent("Objective_Start", eventId, eventName, rewardIndex);

    public void LogObjectiveProgress(string eventId, string eventName, int rewardIndex) => LiveOpsEvent("Objective_Progress", eventId, eventName, rewardIndex);

    public void LogObjectiveComplete(string eventId, string eventName, int rewardIndex) => LiveOpsEvent("Objective_Complete", eventId, eventName, rewardIndex);

    public void LogObjectiveEnd(string eventId, string eventName, int rewardIndex) => LiveOpsEvent("Objective_End", eventId, eventName, rewardIndex);

    /// <summary>
    /// An unknown item has no template and gives false. A recoverable item counts only while the
    /// inventory reports it as semidurable; boosters count in either state.
    /// </summary>
    public bool IsTransactionTrackingItem(string itemId)
    {
        var template = inventoryService.GetItemTemplate(itemId);
        return template?.ItemType switch
        {
            InventoryItemType.InGameBooster or InventoryItemType.PreGameBooster => true,
            InventoryItemType.Recoverable => inventoryService.IsSemidurable(itemId),
            _ => false,
        };
    }

    /// <summary>A gem or life of a store purchase.</summary>
    public void LogCurrencyTransaction(string purchaseSource, AnimatedReward reward)
        => Currency(purchaseSource, "purchase", Null, reward.Template.Uid, reward.Count, reward.TransactionId, reward.IsSemidurable);

    /// <summary>
    /// For currency changes without a store reward: the transaction id is sent as the text "null",
    /// and the delta goes out with the sign the caller gives it.
    /// </summary>
    public void LogCurrencyTransaction(string screen, string purchaseType, string subType, string currency, int delta)
        => Currency(screen, purchaseType, subType, currency, delta, Null, false);

    /// <summary>An item of a store purchase; the reward id is sent one above the server's, as the event catalogue has it.</summary>
    public void LogItemTransactionPurchase(string purchaseSource, AnimatedReward reward)
        => Item(purchaseSource, "purchase", reward.Template.Uid, reward.Count, reward.UserRewardId + 1, reward.IsSemidurable);

    /// <summary>
    /// The reward id goes out unchanged here, without the step up by one of the overload above. An
    /// infinite item reports its remaining seconds as balance while its timed use runs.
    /// </summary>
    public void LogItemTransactionPurchase(string purchaseSource, string itemId, int delta, bool isInfinite, long userRewardId, string transactionType)
        => Item(purchaseSource, transactionType, itemId, delta, userRewardId, isInfinite);

    /// <summary>
    /// Consumption has no reward behind it, so the id is 0. The balance is the plain count, even
    /// while a timed use of the item is running.
    /// </summary>
    public void LogItemTransactionConsume(string purchaseSource, string itemId, int amount, bool inGameBooster)
        => Item(purchaseSource, inGameBooster ? "using_in_game_booster" : "using_booster", itemId, amount, 0, false);

    /// <summary>
    /// Gives the plural names used in events; an unlisted currency is sent as an empty string,
    /// though its balance is still read by the original id.
    /// </summary>
    public static string GetCurrencyTransactionType(string item) => item switch
    {
        "gem" => "gems",
        "life" => "lives",
        "star" => "stars",
        _ => "",
    };

    /// <summary>
    /// Sources that interrupt play or follow a lack of lives or boosters have their own store
    /// names; any other source counts as the regular store.
    /// </summary>
    public static string GetStoreScreenNameFromSource(string source) => source switch
    {
        "Offer" => "Offer",
        "No_Life" or "Booster_Purchase" => "IAP_Store_On_Demand",
        "Booster_Purchase_Game" or "Play_On" => "IAP_Store_Game",
        _ => "IAP_Store",
    };

    /// <summary>"ingame_booster_1" is an "ingame_booster"; an id without a numbered last part is its own type.</summary>
    public static string GetItemType(string itemId)
    {
        var parts = itemId.Split('_');
        // Only the last part is dropped, and only if it parses as an integer: "a_12_3" becomes
        // "a_12", while "gem" and "a_b" stay as they are.
        return parts.Length > 1 && int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? string.Join("_", parts[..^1])
            : itemId;
    }

    private void LiveOpsEvent(string name, string eventId, string eventName, int? rewardIndex)
    {
        var payload = new Dictionary<string, object?>();
        // The pattern tests for null and not for zero, so the first objective, index 0, is still
        // sent, as objective_no 1.
        if (rewardIndex is { } index) payload["objective_no"] = index + 1;
        payload["event_name"] = eventName;
        LogEvent(name, "event_id", eventId, null, null, payload);
    }

    private void OnPurchaseComplete(IapPurchaseCompleteEvent message)
    {
        foreach (var userReward in message.Result.Rewards)
        {
            var reward = RewardsHelper.ConvertToAnimatedReward(userReward, inventoryService);
            // Rewards that cannot be shown as an animated reward are skipped, and the remaining
            // ones are still reported.
            if (reward == null) continue;
            // The two checks are independent: a reward that passes both sends an item event and a
            // currency event.
            if (RewardsHelper.IsTransactionTrackingItem(reward)) LogItemTransactionPurchase(message.Source, reward);
            if (reward.Template.Uid is "gem" or "life") LogCurrencyTransaction(message.Source, reward);
        }
    }

    /// <summary>
    /// A null insideGameplay leaves the question to TrackingAnalyticsHelper; a caller that already
    /// knows the answer passes it. Outside gameplay the game id is 0, so a finished game's id is
    /// not attached to, say, a purchase in the main screen.
    /// </summary>
    private void Currency(string screen, string type, string subType, string currency, int amount, string transactionId, bool timed,
        bool? insideGameplay = null)
        => LogEvent("Currency_Transaction", "amount", amount.ToString(CultureInfo.InvariantCulture), null, screen, new Dictionary<string, object?>
        {
            ["currency"] = GetCurrencyTransactionType(currency),
            ["type"] = type,
            ["sub_type"] = subType,
            ["level_id"] = currentLevel(),
            ["transaction_id"] = transactionId,
            ["user_reward_id"] = 0L,
            // A currency's balance is the remaining seconds whenever it runs a timed use, not only for a timed reward.
            ["balance"] = Balance(currency, true),
            ["game_id"] = (insideGameplay ?? TrackingAnalyticsHelper.GetInGameplay()) ? GameId : 0,
        });

    private void Item(string screen, string type, string itemId, int amount, long userRewardId, bool timed, bool? insideGameplay = null)
    {
        // Decided once, so moves_left and game_id agree: both are real values inside gameplay and
        // both are 0 outside it.
        var inGameplay = insideGameplay ?? TrackingAnalyticsHelper.GetInGameplay();
        LogEvent("Item_Transaction", "amount", amount.ToString(CultureInfo.InvariantCulture), null, screen, new Dictionary<string, object?>
        {
            ["type"] = type,
            ["moves_left"] = inGameplay ? TrackingAnalyticsHelper.GetGameMovements() : 0,
            ["level_id"] = currentLevel(),
            ["item_type"] = GetItemType(itemId),
            ["item_id"] = itemId,
            ["user_reward_id"] = userRewardId,
            ["balance"] = Balance(itemId, timed),
            ["game_id"] = inGameplay ? GameId : 0,
        });
    }

    /// <summary>The count after the change, or the remaining seconds of a running timed use.</summary>
    private long Balance(string item, bool timed)
    {
        // Needs both the caller's request and a running timed use; otherwise the count is
        // returned. The end time is compared with the inventory's own clock, an expired use gives
        // 0, and fractions are cut off, so 89.9 seconds left are sent as 89.
        if (timed && inventoryService.IsSemidurable(item))
            return (long)Math.Max(0, (inventoryService.GetItemSemidurablesTillTime(item) - inventoryService.Now()).TotalSeconds);
        // Read at the time of the call, so the inventory has to be updated before the transaction
        // is logged for this to be the count after the change.
        return inventoryService.GetItemCount(item);
    }
}
