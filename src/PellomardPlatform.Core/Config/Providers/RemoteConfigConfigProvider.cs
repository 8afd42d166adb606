namespace PellomardPlatform.Core.Config.Providers;

/// <summary>The value of one remote-configuration key, re-read on every update.</summary>
public sealed class RemoteConfigConfigProvider<T> : IConfigProvider<T>, IDisposable
{
    private readonly string key;
    private readonly RemoteConfig remoteConfig;

    public RemoteConfigConfigProvider(string key)
        : this(SDKCore.RemoteConfig, key)
    {
    }

    /// <summary>Over the remote configuration of a given set of platform services.</summary>
    public RemoteConfigConfigProvider(RemoteConfig remoteConfig, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        this.key = key;
        this.remoteConfig = remoteConfig;
        remoteConfig.Updated += OnUpdated;
        Config = remoteConfig.Get<T>(key);
    }

    public event Action? ConfigUpdated;

    public T? Config { get; private set; }

    public void Dispose() => remoteConfig.Updated -= OnUpdated;

    private void OnUpdated()
    {
        Config = remoteConfig.Get<T>(key);
        ConfigUpdated?.Invoke();
    }
}
