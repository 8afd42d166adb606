using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// The screen density: a remote override for the device model, else the Apple table's, else what the screen
/// reports; a screen that reports none (0, or headless) counts as 96 dpi, so nothing scales by 0.
/// </summary>
public static class PMRScreen
{
    public const float DesktopDpi = 96f;


#pragma warning disable IDE1006 // the name callers know
    public static float dpi
#pragma warning restore IDE1006
    {
        get => DpiFor(DeviceInfo.DeviceModel, Screen.Dpi);
    }

    /// <summary>The remote override of the model, else its row of the Apple table, else the screen's own dpi.</summary>
    public static float DpiFor(string deviceModel, float screenDpi)
    {
        // The overrides come from the run's remote configuration, so they belong to its platform services.
        var state = SDKCore.Instance.ScreenDpi;
        if (!state.Initialized)
        {
            state.Initialized = true;
            SDKCore.RemoteConfig.Updated += UpdateOverrides;
            UpdateOverrides();
        }
        if (state.Overrides is { } overrides && overrides.TryGetValue(deviceModel, out var value) && value > 0) return value;
        if (AppleDeviceDpiTable.TryGet(deviceModel, out var listed)) return listed;
        return screenDpi > 0 ? screenDpi : DesktopDpi;
    }

    public static void UpdateOverrides()
        => SDKCore.Instance.ScreenDpi.Overrides = SDKCore.RemoteConfig.GetObject<Dictionary<string, float>>("ios_screen_dpi_overrides");

    /// <summary>Forgets the overrides and their subscription, for tests that make a new remote configuration.</summary>
    public static void Reset() => SDKCore.Instance.ScreenDpi = new ScreenDpiState();
}
