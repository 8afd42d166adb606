/*
 * Link in a chain of loaders: the base version only forwards to the next one, and the end of the
 * chain yields null.
 */
namespace Pellomard.LiveOps.Events;

public class BaseEventsXLoader : IEventsXLoader
{
    private IEventsXLoader? next;

    public IEventsXLoader SetNext(IEventsXLoader nextLoader)
    {
        next = nextLoader;
        // Returning the argument lets calls be strung together: a.SetNext(b).SetNext(c) links a to
        // b and b to c.
        return nextLoader;
    }

    public virtual Task<EventsCurrentResponse?> LoadDataAsync() => LoadNextAsync();

    protected Task<EventsCurrentResponse?> LoadNextAsync() => next?.LoadDataAsync() ?? Task.FromResult<EventsCurrentResponse?>(null);
}
