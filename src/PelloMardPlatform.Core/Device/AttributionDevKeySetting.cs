using PelloMardPlatform.Core.Server;

namespace PelloMardPlatform.Core.Device;

/// <summary>
/// The attribution service's developer key: "KUBRANO_ATTRIBUTION_DEV_KEY", else "attribution_dev_key" of the data
/// folder's settings file, as the signature key is kept.
/// </summary>
public static class AttributionDevKeySetting
{
    public const string EnvironmentVariable = "KUBRANO_ATTRIBUTION_DEV_KEY";
    public const string SettingsKey = "attribution_dev_key";

    public static string? Read() => SignatureKeySetting.ReadSetting(EnvironmentVariable, SettingsKey, "[PMRSDK][AppsFlyer]");
}
