/*
 * Defines one link of an events loader chain, with SetNext to attach the following link.
 */
namespace Pellomard.LiveOps.Events;

public interface IEventsXLoader
{
    IEventsXLoader SetNext(IEventsXLoader next);

    Task<EventsCurrentResponse?> LoadDataAsync();
}
