using Newtonsoft.Json;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Testing;

/// <summary>Records events as JSON for an outside UI test agent; the app itself never attaches it.</summary>
public sealed class UiTestAgentTracker : AnalyticsTracker
{
    // One outside agent reads the events of the whole process; the app itself never attaches this tracker.
    private static List<string> loggedEvents = new();

    public override void LogEventImplementation(Event e, DateTime? customTimestamp) => loggedEvents.Add(JsonConvert.SerializeObject(e));

    /// <summary>The events so far; the next call starts a new list.</summary>
    public static List<string> GetLoggedEvents()
    {
        var events = loggedEvents;
        loggedEvents = new List<string>();
        return events;
    }
}
