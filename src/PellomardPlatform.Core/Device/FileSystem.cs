using System.Globalization;

namespace PellomardPlatform.Core.Device;

/// <summary>The disk of the data folder, in bytes and as short texts.</summary>
public static class FileSystem
{
    public static long GetTotalDiskSpace() => DiskSpace.Get().TotalBytes;

    public static long GetFreeDiskSpace() => DiskSpace.Get().FreeBytes;

    public static string GetTotalDiskSpacePretty() => Pretty(GetTotalDiskSpace());

    public static string GetFreeDiskSpacePretty() => Pretty(GetFreeDiskSpace());

    public static string Pretty(long size)
    {
        float value = size;
        var unit = " b";
        if (size > 1023)
        {
            value = size / 1024f;
            unit = " Kb";
            while (unit != " Gb" && value >= 1024f)
            {
                value /= 1024f;
                unit = unit == " Kb" ? " Mb" : " Gb";
            }
        }
        return value.ToString("0.00", CultureInfo.CurrentCulture) + unit;
    }
}
