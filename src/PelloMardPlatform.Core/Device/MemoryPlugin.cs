namespace PelloMardPlatform.Core.Device;

/// <summary>Memory as the runtime sees it: what the process may use in all and what is free of it.</summary>
public static class MemoryPlugin
{
    private const long Mb = 1024 * 1024;

    public static MemoryInfo GetMemoryInfo()
    {
        var info = GC.GetGCMemoryInfo();
        var total = info.TotalAvailableMemoryBytes / Mb;
        var available = Math.Max(0, info.TotalAvailableMemoryBytes - info.MemoryLoadBytes) / Mb;
        return new MemoryInfo(total, available, info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes);
    }
}
