using System.Globalization;

namespace Kubrano.Server;

/// <summary>How many files the process may hold open, where the system says.</summary>
internal static class DescriptorLimit
{
    /// <summary>The soft limit of open files, read from /proc on Linux; null where it cannot be read or has no end.</summary>
    public static long? Soft()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No limit known: the caller takes its default.
        }
        return null;
    }
}
