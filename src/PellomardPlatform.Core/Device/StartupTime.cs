using Kubrano.Engine.Platform;
using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Device;

/// <summary>Time since the OS started the process.</summary>
public static class StartupTime
{
    /// <summary>When the process started; tests put a failing source here.</summary>
    // One per process, as the process start is; the tests that replace it run alone.
    public static Func<DateTime> ProcessStart { get; set; } = () => DeviceInfo.ProcessStartTimeUtc;

    public static bool Initialized => true;

    /// <summary>A failed query answers 0, so the init request and the start-up report still go out.</summary>
    public static long GetTimeFromStartup()
    {
        try
        {
            return Math.Max(0, (long)(SDKCore.Instance.UtcNow() - ProcessStart()).TotalMilliseconds);
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Start-up time failed: {e.GetType().Name}: {e.Message}");
            return 0;
        }
    }

    /// <summary>The kernel's view of the same span; the desktop has one clock for both.</summary>
    public static long GetTimeFromStartupSysctl() => GetTimeFromStartup();
}
