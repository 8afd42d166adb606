using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;

namespace PelloMardPlatform.Core.Device;

/// <summary>
/// The screen density: a remote override for the device model, else what the screen reports; a screen that
/// reports none (0, or headless) counts as 96 dpi, so nothing scales by 0.
/// </summary>
public static class PMRScreen
{
    public const float DesktopDpi = 96f;

    private static bool initialized;
    private static Dictionary<string, float>? overrides;

#pragma warning disable IDE1006 // the name callers know
    public static float dpi
#pragma warning restore IDE1006
    {
        get
        {
            if (!initialized)
            {
                initialized = true;
                SDKCore.RemoteConfig.Updated += UpdateOverrides;
                UpdateOverrides();
            }
            if (overrides != null && overrides.TryGetValue(DeviceInfo.DeviceModel, out var value) && value > 0) return value;
            return Screen.Dpi > 0 ? Screen.Dpi : DesktopDpi;
        }
    }

    public static void UpdateOverrides() => overrides = SDKCore.RemoteConfig.GetObject<Dictionary<string, float>>("ios_screen_dpi_overrides");

    /// <summary>Forgets the overrides and their subscription, for tests that make a new remote configuration.</summary>
    public static void Reset()
    {
        initialized = false;
        overrides = null;
    }
}
