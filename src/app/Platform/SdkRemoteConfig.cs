using PelloMard.KubranoGame.Settings;
using PelloMardPlatform;

namespace PelloMard.KubranoTrek.Platform;

/// <summary>The game's settings read the platform's remote configuration, so the server's values reach them.</summary>
public sealed class SdkRemoteConfig : IRemoteConfig
{
    public int GetInt(string key) => SDK.RemoteConfig.GetInt(key);

    public bool GetBool(string key) => SDK.RemoteConfig.GetBool(key);

    public string? GetString(string key) => SDK.RemoteConfig.GetString(key);

    public T? GetObject<T>(string key) where T : class => SDK.RemoteConfig.GetObject<T>(key);
}
