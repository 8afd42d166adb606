using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Device;

/// <summary>Memory as the runtime sees it: what the process may use in all and what is free of it.</summary>
public static class MemoryPlugin
{
    public const string TotalMemoryAnalyticsKey = "memory_total";
    public const string AvailableMemoryAnalyticsKey = "memory_available";
    public const string IsLowMemoryAnalyticsKey = "memory_is_low";

    /// <summary>Where the figures come from; tests put a failing source here.</summary>
    // The process's memory is one per process; the tests that replace it run alone.
    public static Func<GCMemoryInfo> Source { get; set; } = () => GC.GetGCMemoryInfo();

    /// <summary>A failed query answers zeros, so the init request and the session start still go out.</summary>
    public static MemoryInfo GetMemoryInfo()
    {
        try
        {
            var info = Source();
            return new MemoryInfo
            {
                TotalMemory = info.TotalAvailableMemoryBytes,
                AvailableMemory = Math.Max(0, info.TotalAvailableMemoryBytes - info.MemoryLoadBytes),
                IsLowMemory = info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes,
            };
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Memory info failed: {e.GetType().Name}: {e.Message}");
            return new MemoryInfo();
        }
    }
}
