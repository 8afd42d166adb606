/*
 * Contract for logging an event, optionally with the caller's own time.
 */
namespace PellomardPlatform.Core.Tracking;

public interface IAnalyticsTracker
{
    void LogEvent(Event e, DateTime? customTimestamp = null);
}
