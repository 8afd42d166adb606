using Kubrano.Engine.Platform;

namespace PelloMardPlatform.Core.Device;

/// <summary>Time since the OS started the process.</summary>
public static class StartupTime
{
    public static bool Initialized => true;

    public static long GetTimeFromStartup() => (long)(DateTime.UtcNow - DeviceInfo.ProcessStartTimeUtc).TotalMilliseconds;
}
