/*
 * Reads its key on construction and again at each remote-configuration update, then notifies its
 * own listeners. Updates keep arriving until Dispose unsubscribes.
 */
namespace PelloMardPlatform.Core.Config.Providers;

/// <summary>The value of one remote-configuration key, re-read on every update.</summary>
public sealed class RemoteConfigConfigProvider<T> : IConfigProvider<T>, IDisposable
{
    private readonly string key;

    public RemoteConfigConfigProvider(string key)
    {
        this.key = key;
        SDKCore.RemoteConfig.Updated += OnUpdated;
        Config = SDKCore.RemoteConfig.Get<T>(key);
    }

    public event Action? ConfigUpdated;

    public T? Config { get; private set; }

    public void Dispose() => SDKCore.RemoteConfig.Updated -= OnUpdated;

    private void OnUpdated()
    {
        // The new value is stored before the event, so handlers already read it from Config.
        Config = SDKCore.RemoteConfig.Get<T>(key);
        ConfigUpdated?.Invoke();
    }
}
