/*
 * Lets a test inspect the events sent to a tracker or make chosen ones fail: when Fail returns
 * true, the call throws and the event is not stored.
 */
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

/// <summary>Keeps every event it is given, with its timestamp.</summary>
internal sealed class RecordingAnalyticsTracker : AnalyticsTracker
{
    public List<(Event Event, DateTime? Time)> Logged { get; } = new();

    public Func<Event, bool>? Fail { get; set; }

    /// <summary>
    /// Evaluated on enumeration, so events logged later appear too.
    /// </summary>
    public IEnumerable<Event> Named(string name) => Logged.Select(l => l.Event).Where(e => e.Name == name);

    public override void LogEventImplementation(Event e, DateTime? customTimestamp)
    {
        if (Fail?.Invoke(e) == true) throw new InvalidOperationException("tracker failure");
        Logged.Add((e, customTimestamp));
    }
}
