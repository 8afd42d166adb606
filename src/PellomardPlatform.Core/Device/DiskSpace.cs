using Kubrano.Engine.Services;

namespace PellomardPlatform.Core.Device;

/// <summary>Total and free bytes of the disk that holds the data folder; zeros when it cannot be read.</summary>
public readonly record struct DiskSpace(long TotalBytes, long FreeBytes)
{
    public static DiskSpace Get()
    {
        try
        {
            var drive = new DriveInfo(Path.GetFullPath(PersistentDataFolder.Path));
            return new DiskSpace(drive.TotalSize, drive.AvailableFreeSpace);
        }
        catch (Exception)
        {
            return new DiskSpace(0, 0);
        }
    }
}
