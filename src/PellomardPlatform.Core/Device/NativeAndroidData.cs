using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// Install, device and carrier data as JSON object texts. The desktop answers with what the OS tells: locale,
/// memory, the data folder's disk, the screen, the process start and the build.
/// </summary>
public static class NativeAndroidData
{
    public const int DesktopSdkVersion = 30;

    public static string GetCarrierData() => JsonConvert.SerializeObject(new Dictionary<string, object?>
    {
        ["carrier"] = "",
        ["country"] = Country(),
        ["locale"] = LanguageCode.Get(),
    });

    public static string GetDeviceData()
    {
        var memory = MemoryPlugin.GetMemoryInfo();
        var disk = DiskSpace.Get();
        return JsonConvert.SerializeObject(new Dictionary<string, object?>
        {
            ["os"] = DeviceInfo.OperatingSystem,
            ["model"] = DeviceInfo.DeviceModel,
            ["locale"] = LanguageCode.Get(),
            ["memory_total"] = memory.TotalMemoryMb,
            ["memory_available"] = memory.AvailableMemoryMb,
            ["disk_total"] = disk.TotalBytes,
            ["disk_free"] = disk.FreeBytes,
            ["screen_width"] = Screen.Width,
            ["screen_height"] = Screen.Height,
            ["dpi"] = PMRScreen.dpi,
        });
    }

    public static string GetDeviceInstallData() => JsonConvert.SerializeObject(new Dictionary<string, object?>
    {
        ["package"] = DeviceInfo.ApplicationIdentifier,
        ["version"] = DeviceInfo.ApplicationVersion,
        ["build_number"] = BuildNumber.GetBuildNumber(),
        ["process_start"] = DeviceInfo.ProcessStartTimeUtc.ToString("O"),
    });

    public static string GetPlayStoreAvailableData() => JsonConvert.SerializeObject(new Dictionary<string, object?>
    {
        ["available"] = false,
    });

    public static string GetInstallSourceData() => JsonConvert.SerializeObject(new Dictionary<string, object?>
    {
        ["installer"] = DeviceInfo.InstallerName,
    });

    public static int GetSdkVersion() => DesktopSdkVersion;

    /// <summary>A desktop install has no store referrer: empty at once.</summary>
    public static Task<string> RequestInstallReferrerData() => Task.FromResult("");

    private static string Country()
    {
        var code = LanguageCode.Get();
        var dash = code.IndexOf('-');
        return dash > 0 ? code[(dash + 1)..] : "";
    }
}
