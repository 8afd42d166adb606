using KubranoGame.Rules.Settings;
using PellomardPlatform.Core;

namespace Kubrano.Platform;

/// <summary>The game's settings read the platform's remote configuration, so the server's values reach them.</summary>
public sealed class SdkRemoteConfig(PlatformServices platform) : IRemoteConfig
{
    // Read on each call: the platform makes its configuration again when it is reset.
    public int GetInt(string key) => platform.RemoteConfig.GetInt(key);

    public bool GetBool(string key) => platform.RemoteConfig.GetBool(key);

    public string? GetString(string key) => platform.RemoteConfig.GetString(key);

    public T? GetObject<T>(string key) where T : class => platform.RemoteConfig.GetObject<T>(key);
}
