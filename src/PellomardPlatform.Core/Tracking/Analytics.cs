/*
 * Builds analytics events and hands them synchronously to processors and trackers. The LogEvent
 * overloads and the game and screen methods all end in Deliver, which lets each processor replace
 * the event and then passes the result to the trackers that started. Init must run first: it
 * starts the candidate trackers, fills the list that Deliver walks, and then creates the session
 * helper. Subgame and GameType are shared state, read when an event is built, so a change affects
 * only later events.
 */
using Pellomard.Logger.Logging;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Tracking;

/// <summary>
/// The analytics hub: events pass through the processors in order and then to each tracker under its own
/// adapted name. Logging returns at once; an event logged before <see cref="Init"/> is lost. A failing processor
/// or tracker is logged and skipped, so the caller and the later trackers never see its error.
/// </summary>
public class Analytics
{
    private readonly PlatformServices platform;

    /// <summary>Over the installed platform services.</summary>
    public Analytics()
        : this(SDKCore.Instance)
    {
    }

    public Analytics(PlatformServices platform)
    {
        this.platform = platform;
    }

    /// <summary>
    /// Holds only trackers whose Init returned without throwing. It stays empty until the hub's
    /// Init runs, which is why earlier events reach nobody.
    /// </summary>
    private readonly List<AnalyticsTracker> trackers = new();
    /// <summary>
    /// The candidates for Init. Null means that SetupTrackerList supplies them; a list set
    /// beforehand through SetTrackers is used instead.
    /// </summary>
    private List<AnalyticsTracker>? trackersToInitalize;
    /// <summary>
    /// The order of adding is the order of running, and each processor sees what the ones before it
    /// returned.
    /// </summary>
    private readonly List<IAnalyticsEventProcessor> processors = new();

    /// <summary>
    /// Copied into the events that this class builds, except those of LogEvent(Event) and
    /// LogScreenShown(Event), whose callers fill it in themselves.
    /// </summary>
    public string? Subgame { get; set; }

    /// <summary>
    /// The default game type. Overloads with a gameType parameter use their argument instead, even
    /// when it is null.
    /// </summary>
    public string? GameType { get; set; }

    public Action? SessionStarted;
    public Action? SessionEnded;
    public Action? SessionResumed;

    public AnalyticsSessionHelper? SessionHelper { get; private set; }

    /// <summary>
    /// Changed by LogScreenShown before the event is delivered, so it names the screen being
    /// reported.
    /// </summary>
    public string LastShownScreenName { get; set; } = ScreenNames.AppStart;

    /// <summary>The trackers that started, in order.</summary>
    public IReadOnlyList<AnalyticsTracker> Trackers => trackers;

    /// <summary>
    /// Starts the trackers one by one, then the session helper. The order matters: what is logged
    /// through this hub during the helper's start can reach only trackers already in the list.
    /// </summary>
    public void Init()
    {
        // Runs after the processors added before Init and ahead of those added later.
        processors.Add(new GameRoundIdEventProcessor());
        trackersToInitalize ??= SetupTrackerList();
        foreach (var tracker in trackersToInitalize)
        {
            try
            {
                tracker.Init();
                // Reached only when the tracker's Init returned, so one that throws is left out
                // and gets no events from Deliver.
                trackers.Add(tracker);
            }
            catch (Exception e)
            {
                Logs.Error?.Log($"[PMRSDK][Analytics] Exception during {tracker.GetType().Name} initialization");
                EngineLog.Exception(e);
            }
        }
        // Created after the loop so that the trackers are in place before the helper starts and
        // makes its first restart check.
        SessionHelper = new AnalyticsSessionHelper(this);
        SessionHelper.Init();
        SessionHelper.CheckForSessionRestart(true);
    }

    /// <summary>The platform services this hub belongs to.</summary>
    public PlatformServices Platform => platform;

    public void AddEventProcessor(IAnalyticsEventProcessor eventProcessor) => processors.Add(eventProcessor);

    /// <summary>For tests, before <see cref="Init"/>.</summary>
    public void SetTrackers(List<AnalyticsTracker> trackers) => trackersToInitalize = trackers;

    /// <summary>
    /// Override this to change the default set. The list order is the order of starting and of
    /// delivery, and the method is not called when SetTrackers has already supplied a list.
    /// </summary>
    protected virtual List<AnalyticsTracker> SetupTrackerList()
        => new() { new PelloMardAnalyticsTracker(platform), new AppAnalyticsServiceTracker(), new AttributionAnalyticsTracker() };

    /// <summary>
    /// Text payloads travel in PayloadString, while the object-map forms fill Payload; the two are
    /// separate properties of the event.
    /// </summary>
    [Obsolete("Use the object-map forms")]
    public void LogEvent(string eventName, Dictionary<string, string>? payload, DateTime? customTimestamp)
        => Deliver(new Event { Name = eventName, GameType = GameType, Subgame = Subgame, PayloadString = payload }, customTimestamp);

    [Obsolete("Use the object-map forms")]
    public void LogEvent(string eventName, string? argumentType, string? argumentValue, Dictionary<string, string>? payload)
        => Deliver(new Event
        {
            Name = eventName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            GameType = GameType,
            Subgame = Subgame,
            PayloadString = payload,
        }, null);

    [Obsolete("Use the object-map forms")]
    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, string>? payload, DateTime? customTimestamp)
        => Deliver(new Event
        {
            Name = eventName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            GameType = gameType,
            ScreenName = screenName,
            Subgame = Subgame,
            PayloadString = payload,
        }, customTimestamp);

    /// <summary>
    /// Fills GameType and Subgame from the hub but leaves the argument and the screen name unset.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, object?>? payload)
        => Deliver(new Event { Name = eventName, GameType = GameType, Subgame = Subgame, Payload = payload }, null);

    [Obsolete("To be removed")]
    public void LogEvent(string eventName, Dictionary<string, object?>? payload, DateTime? customTimestamp)
        => Deliver(new Event { Name = eventName, GameType = GameType, Subgame = Subgame, Payload = payload }, customTimestamp);

    public void LogEvent(string eventName, string? argumentType, string? argumentValue, Dictionary<string, object?>? payload)
        => Deliver(new Event
        {
            Name = eventName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            GameType = GameType,
            Subgame = Subgame,
            Payload = payload,
        }, null);

    /// <summary>
    /// Takes the game type from the caller as it stands: a null is not replaced by the hub's
    /// GameType. Subgame still comes from the hub.
    /// </summary>
    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, object?>? payload)
        => Deliver(new Event
        {
            Name = eventName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            GameType = gameType,
            ScreenName = screenName,
            Subgame = Subgame,
            Payload = payload,
        }, null);

    [Obsolete("To be removed")]
    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, object?>? payload, DateTime? customTimestamp)
        => Deliver(new Event
        {
            Name = eventName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            GameType = gameType,
            ScreenName = screenName,
            Subgame = Subgame,
            Payload = payload,
        }, customTimestamp);

    /// <summary>
    /// Delivers the event as the caller built it; GameType and Subgame are not filled in from the
    /// hub.
    /// </summary>
    public void LogEvent(Event e) => Deliver(e, null);

    [Obsolete("To be removed")]
    public void LogEvent(Event e, DateTime? customTimestamp) => Deliver(e, customTimestamp);

    /// <summary>
    /// The single path to the trackers. It runs on the caller's thread, and all processors finish
    /// before the first tracker is called, so the trackers are handed the same final event.
    /// </summary>
    private void Deliver(Event e, DateTime? customTimestamp)
    {
        // A failing processor or tracker is logged, not thrown: a report must never break the move or purchase that made it.
        foreach (var processor in processors)
        {
            try
            {
                // The assignment happens only when the processor returns. After a throw, the event
                // variable still holds the last returned event, and the next processor continues
                // with that one.
                e = processor.ProcessEvent(e);
            }
            catch (Exception error)
            {
                Logs.Error?.Log($"[PMRSDK][Analytics] {processor.GetType().Name} failed on \"{e.Name}\"");
                EngineLog.Exception(error);
            }
        }
        foreach (var tracker in trackers)
        {
            try
            {
                // A null timestamp is passed on as it is, meaning that the caller gave no time of
                // its own.
                tracker.LogEvent(e, customTimestamp);
            }
            catch (Exception error)
            {
                Logs.Error?.Log($"[PMRSDK][Analytics] {tracker.GetType().Name} failed on \"{e.Name}\"");
                EngineLog.Exception(error);
            }
        }
    }

    public void LogGameStart(GameStartType gameStartType, string? screenName, Dictionary<string, object?>? payload)
    {
        var argument = gameStartType.ToAnalyticsString();
        Deliver(new Event
        {
            Name = AnalyticEvents.GameStart,
            ArgumentType = "game_start_type",
            ArgumentValue = argument,
            ScreenName = screenName,
            Payload = payload,
            GameType = GameType,
            Subgame = Subgame,
        }, null);
    }

    /// <summary>
    /// The reason travels as text from ReasonText, under the argument type "reason".
    /// </summary>
    public void LogGameEnd(GameEndReason reason, string? screenName, Dictionary<string, object?>? payload)
        => Deliver(new Event
        {
            Name = AnalyticEvents.GameEnded,
            ArgumentType = "reason",
            ArgumentValue = ReasonText(reason),
            ScreenName = screenName,
            Payload = payload,
            GameType = GameType,
            Subgame = Subgame,
        }, null);

    /// <summary>
    /// Builds an event without a name, because the overload below sets it.
    /// </summary>
    public void LogScreenShown(string? screenName, string? argumentType, string? argumentValue, Dictionary<string, object?>? payload)
        => LogScreenShown(new Event
        {
            ScreenName = screenName,
            ArgumentType = argumentType,
            ArgumentValue = argumentValue,
            Payload = payload,
            GameType = GameType,
            Subgame = Subgame,
        });

    /// <summary>
    /// Overwrites whatever name the caller's event had, so only the other properties matter on the
    /// way in.
    /// </summary>
    public void LogScreenShown(Event e)
    {
        // Set ahead of Deliver, so a processor or tracker that reads the property during this
        // event already finds the new screen.
        LastShownScreenName = e.ScreenName!;
        e.Name = AnalyticEvents.ScreenShown;
        Deliver(e, null);
    }

    [Obsolete("To be removed")]
    public void SetUserProperty(string key, string value)
    {
        foreach (var tracker in trackers) tracker.SetUserProperty(key, value);
    }

    /// <summary>
    /// A defined reason becomes its member name in lower case with no separators, so a member
    /// called OutOfMoves would give "outofmoves". A value outside the enum becomes its number: an
    /// undefined 99 gives "99", in the same digits under any culture.
    /// </summary>
    public static string ReasonText(GameEndReason reason)
        => Enum.IsDefined(reason) ? reason.ToString().ToLowerInvariant() : ((int)reason).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
