/*
 * Fans analytics events and user properties out to a list of trackers. Init starts the trackers,
 * keeps the ones that start without an exception and then creates the session helper. The LogEvent
 * overloads that take a name build an Event, and all overloads end in the one taking an Event and
 * a timestamp, which runs the processors and then the trackers.
 */
using Pellomard.Logging;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PelloMardPlatform.Core.Tracking;

/// <summary>
/// The analytics hub: events pass through the processors in order and then to each tracker under its own
/// adapted name. Logging returns at once; an event logged before <see cref="Init"/> is lost.
/// </summary>
public class Analytics
{
    private readonly List<AnalyticsTracker> trackers = new();
    private readonly List<IAnalyticsEventProcessor> processors = new();
    /// <summary>
    /// Null until SetTrackers or Init fills it; these are the candidates, while trackers holds the
    /// ones that started.
    /// </summary>
    private List<AnalyticsTracker>? trackersToInitalize;

    /// <summary>
    /// Stamped on events built from a name at the moment of logging; a ready-made Event keeps its
    /// own value.
    /// </summary>
    public string? Subgame { get; set; }

    public string? GameType { get; set; }

    public AnalyticsSessionHelper? SessionHelper { get; private set; }

    public string LastShownScreenName { get; set; } = "App_Start";

    public void Init()
    {
        // A list given through SetTrackers wins, and SetupTrackerList is asked only when there is
        // none.
        trackersToInitalize ??= SetupTrackerList();
        foreach (var tracker in trackersToInitalize)
        {
            try
            {
                tracker.Init();
                // Added only after its Init returns, so a tracker that threw gets no events and
                // the loop goes on to the next.
                trackers.Add(tracker);
            }
            catch (Exception e)
            {
                Logs.Error?.Log($"[PMRSDK][Analytics] Exception during {tracker.GetType().Name} initialization");
                EngineLog.Exception(e);
            }
        }
        SessionHelper = new AnalyticsSessionHelper();
        SessionHelper.Init();
        SessionHelper.CheckForSessionRestart(true);
    }

    public void AddEventProcessor(IAnalyticsEventProcessor eventProcessor) => processors.Add(eventProcessor);

    /// <summary>For tests, before <see cref="Init"/>.</summary>
    public void SetTrackers(List<AnalyticsTracker> trackers) => trackersToInitalize = trackers;

    /// <summary>The desktop's destinations come with the analytics upload; until then none.</summary>
    protected virtual List<AnalyticsTracker> SetupTrackerList() => new();

    public void LogEvent(string eventName, Dictionary<string, object?>? payload)
        => LogEvent(new Event { Name = eventName, GameType = GameType, Subgame = Subgame, Payload = payload });

    public void LogEvent(string eventName, string? argumentType, string? argumentValue, Dictionary<string, object?>? payload)
        => LogEvent(new Event
        {
            Name = eventName, ArgumentType = argumentType, ArgumentValue = argumentValue,
            GameType = GameType, Subgame = Subgame, Payload = payload,
        });

    /// <summary>
    /// The game type goes out as given: null does not fall back to the GameType property, unlike in
    /// the shorter overloads.
    /// </summary>
    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, object?>? payload)
        => LogEvent(eventName, argumentType, argumentValue, gameType, screenName, payload, null);

    public void LogEvent(string eventName, string? argumentType, string? argumentValue, string? gameType, string? screenName,
        Dictionary<string, object?>? payload, DateTime? customTimestamp)
        => LogEvent(new Event
        {
            Name = eventName, ArgumentType = argumentType, ArgumentValue = argumentValue,
            GameType = gameType, ScreenName = screenName, Subgame = Subgame, Payload = payload,
        }, customTimestamp);

    public void LogEvent(Event e) => LogEvent(e, null);

    public void LogEvent(Event e, DateTime? customTimestamp)
    {
        // Each processor gets the previous one's result, so the order of AddEventProcessor calls
        // matters. An exception here reaches the caller before any tracker has seen the event.
        foreach (var processor in processors) e = processor.ProcessEvent(e);
        foreach (var tracker in trackers) tracker.LogEvent(e, customTimestamp);
    }

    public void SetUserProperty(string key, string value)
    {
        // Reaches only trackers already started; a value set before Init is not kept for them.
        foreach (var tracker in trackers) tracker.SetUserProperty(key, value);
    }
}
