using Kubrano.Engine.Services;

namespace PelloMard.KubranoGame.Services;

/// <summary>The device id the live-ops client and the debug panel show and send.</summary>
public static class DeviceHelper
{
    public const string NoAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>The advertising id when there is one; the desktop has none, so the data folder's own id. One per process, like the device.</summary>
    public static Func<string> AdvertisingId { get; set; } = () => NoAdvertisingId;

    public static string GetDeviceUniqueIdentifier()
    {
        var advertising = AdvertisingId();
        return string.IsNullOrEmpty(advertising) || advertising == NoAdvertisingId ? DeviceIdentity.Get() : advertising;
    }

    public static bool IsIdfa(string? idKey) => idKey != null && idKey != NoAdvertisingId && idKey != DeviceIdentity.Get();
}
