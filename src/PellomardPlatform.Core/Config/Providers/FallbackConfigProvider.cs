/*
 * Joins two config sources into one. The chosen value is computed at construction and again
 * whenever either source raises its event, and is kept in Config between those times.
 */
namespace PellomardPlatform.Core.Config.Providers;

/// <summary>The primary source's value, or the secondary's while the primary has none.</summary>
public sealed class FallbackConfigProvider<T> : IConfigProvider<T>, IDisposable
{
    private readonly IConfigProvider<T> primary;
    private readonly IConfigProvider<T> secondary;

    public FallbackConfigProvider(IConfigProvider<T> primary, IConfigProvider<T> secondary)
    {
        this.primary = primary;
        this.secondary = secondary;
        primary.ConfigUpdated += OnUpdated;
        secondary.ConfigUpdated += OnUpdated;
        Config = Compute();
    }

    public event Action? ConfigUpdated;

    public T? Config { get; private set; }

    public void Dispose()
    {
        // Ends both subscriptions; until then the sources hold a reference to this object.
        primary.ConfigUpdated -= OnUpdated;
        secondary.ConfigUpdated -= OnUpdated;
    }

    /// <summary>
    /// Only null counts as no value, so for an int source a primary value of 0 is used and the
    /// secondary is not asked.
    /// </summary>
    private T? Compute() => primary.Config is { } value ? value : secondary.Config;

    private void OnUpdated()
    {
        // Updated before the event is raised, so handlers that read Config see the new value.
        Config = Compute();
        ConfigUpdated?.Invoke();
    }
}
