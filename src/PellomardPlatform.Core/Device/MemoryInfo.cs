namespace PellomardPlatform.Core.Device;

public sealed class MemoryInfo
{
    public long TotalMemory { get; set; }

    public long AvailableMemory { get; set; }

    public bool IsLowMemory { get; set; }

    public long TotalMemoryMb => TotalMemory / 1048576;

    public long AvailableMemoryMb => AvailableMemory / 1048576;
}
