namespace PellomardPlatform.Core.Config.Providers;

/// <summary>A value from the owner's function, asked again until it gives one.</summary>
public sealed class CustomConfigProvider<T>(Func<T?> fetchConfig) : IConfigProvider<T>
{
    private T? config;

    public event Action? ConfigUpdated;

    public T? Config => config is null ? config = fetchConfig() : config;

    public void TriggerUpdated() => ConfigUpdated?.Invoke();
}
