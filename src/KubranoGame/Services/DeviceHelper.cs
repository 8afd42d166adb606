using Kubrano.Engine.Services;
using PellomardPlatform.Core.Device;

namespace KubranoGame.Services;

/// <summary>The device id the live-ops client and the debug panel show and send.</summary>
public static class DeviceHelper
{
    public const string NoAdvertisingId = IDFAHelper.ZeroIDFA;

    /// <summary>The advertising id when the platform has one; the desktop has none, so the data folder's own id.</summary>
    public static string GetDeviceUniqueIdentifier()
    {
        var advertising = IDFAHelper.Get();
        return string.IsNullOrEmpty(advertising) || advertising == NoAdvertisingId ? DeviceIdentity.Get() : advertising;
    }

    public static bool IsIdfa(string? idKey) => idKey != null && idKey != NoAdvertisingId && idKey != DeviceIdentity.Get();
}
