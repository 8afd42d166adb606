using System.Reflection;
using System.Runtime.InteropServices;

namespace Kubrano.Engine.Platform;

/// <summary>What the desktop tells about the machine and the running app, for the platform layer's reports.</summary>
public static class DeviceInfo
{
    /// <summary>The operating system's name and version, e.g. "Linux 6.8.0".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    /// <summary>The data folder's random device id: nothing of the machine or its user leaves it.</summary>
    public static string DeviceUniqueIdentifier => Services.DeviceIdentity.Get();

    /// <summary>The running app's version text; set by the app at start-up, else the entry assembly's version.</summary>
    // One app per process: set once by the app at start-up.
    public static string ApplicationVersion { get; set; } = EntryVersion();

    /// <summary>The app's identifier, like a package or bundle name.</summary>
    // One app per process: set once by the app at start-up.
    public static string ApplicationIdentifier { get; set; } = "com.pellomard.kubrano";

    /// <summary>What installed the app; a desktop build is installed by hand.</summary>
    public static string InstallerName => "desktop";

    /// <summary>When the process started, in UTC.</summary>
    public static DateTime ProcessStartTimeUtc { get; } = GetProcessStart();

    private static string EntryVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version;
        return version == null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }

    private static DateTime GetProcessStart()
    {
        try
        {
            return System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
#pragma warning disable RS0030 // A static of the process with no instance to hand a clock to: an unknown start is the first read's time.
            return TimeProvider.System.GetUtcNow().UtcDateTime;
#pragma warning restore RS0030
        }
    }
}
