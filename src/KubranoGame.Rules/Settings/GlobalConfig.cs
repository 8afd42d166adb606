using Kubrano.Engine.Services;

namespace KubranoGame.Rules.Settings;

/// <summary>The game's one settings instance, made on first use from the built-in remote-config defaults.</summary>
public static class GlobalConfig
{
    private static readonly Lazy<GlobalSettings> Instance =
        new(() => new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(Resources.LoadText("RemoteConfig") ?? "{}")));

    public static GlobalSettings GlobalSettings => Instance.Value;
}
