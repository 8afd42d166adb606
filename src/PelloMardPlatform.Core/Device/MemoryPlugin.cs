using Pellomard.Logging;

namespace PelloMardPlatform.Core.Device;

/// <summary>Memory as the runtime sees it: what the process may use in all and what is free of it.</summary>
public static class MemoryPlugin
{
    private const long Mb = 1024 * 1024;

    /// <summary>Where the figures come from; tests put a failing source here.</summary>
    public static Func<GCMemoryInfo> Source { get; set; } = () => GC.GetGCMemoryInfo();

    /// <summary>A failed query answers zeros, so the init request and the session start still go out.</summary>
    public static MemoryInfo GetMemoryInfo()
    {
        try
        {
            var info = Source();
            var total = info.TotalAvailableMemoryBytes / Mb;
            var available = Math.Max(0, info.TotalAvailableMemoryBytes - info.MemoryLoadBytes) / Mb;
            return new MemoryInfo(total, available, info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes);
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Memory info failed: {e.GetType().Name}: {e.Message}");
            return new MemoryInfo(0, 0, false);
        }
    }
}
