/*
 * Maps tokens to events loaders, so that OpenChestsEventsDataLoader can find its chain by name; an
 * unknown token throws.
 */
namespace Pellomard.LiveOps.Events;

public sealed class EventsLoaderResolver
{
    private readonly Dictionary<string, IDataLoader<EventsCurrentResponse>> loaders = new();

    /// <summary>
    /// Adding a token a second time replaces its loader.
    /// </summary>
    public void AddEventsLoader(string token, IDataLoader<EventsCurrentResponse> loader) => loaders[token] = loader;

    public IDataLoader<EventsCurrentResponse> GetEventsLoader(string token)
        => loaders.TryGetValue(token, out var loader)
            ? loader
            : throw new KeyNotFoundException($"[PMRLiveOps][Events] No events loader \"{token}\"");
}
