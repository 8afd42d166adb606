/*
 * Contract for a step that returns the event to use onward.
 */
namespace PellomardPlatform.Core.Tracking;

public interface IAnalyticsEventProcessor
{
    Event ProcessEvent(Event e);
}
