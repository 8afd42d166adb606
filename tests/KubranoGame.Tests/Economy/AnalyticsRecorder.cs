/*
 * Records analytics events for the economy tests and passes each one on unchanged.
 */
using PellomardPlatform.Core.Tracking;

namespace KubranoGame.Tests.Economy;

/// <summary>Keeps every event that passes through the analytics hub.</summary>
internal sealed class AnalyticsRecorder : IAnalyticsEventProcessor
{
    public List<Event> Seen { get; } = new();

    public Event ProcessEvent(Event e)
    {
        Seen.Add(e);
        return e;
    }

    public List<string> Names(Func<string, bool> filter) => Seen.Select(e => e.Name).Where(filter).ToList();

    /// <summary>
    /// Throws unless exactly one event has this name, so it also catches duplicates.
    /// </summary>
    public Event Single(string name) => Seen.Single(e => e.Name == name);
}
