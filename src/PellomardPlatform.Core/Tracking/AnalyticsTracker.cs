/*
 * Fixes the order for every destination: LogEvent first stores the name returned by AdaptEventName
 * in the event, then hands it to LogEventImplementation, which therefore filters and sends by the
 * adapted name.
 */
namespace PellomardPlatform.Core.Tracking;

/// <summary>One destination of analytics events.</summary>
public abstract class AnalyticsTracker : IAnalyticsTracker
{
    public void LogEvent(Event e, DateTime? customTimestamp = null)
    {
        e.Name = AdaptEventName(e.Name);
        LogEventImplementation(e, customTimestamp);
    }

    public virtual void Init()
    {
    }

    public virtual string AdaptEventName(string eventName) => eventName;

    public abstract void LogEventImplementation(Event e, DateTime? customTimestamp);

    public virtual void SetUserProperty(string key, string value)
    {
    }
}
