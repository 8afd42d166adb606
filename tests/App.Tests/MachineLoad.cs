using System.Globalization;

namespace Kubrano.App.Tests;

/// <summary>
/// Limits of the runs of the app, meant for a machine with a core to spare. On a loaded machine the app's frames wait
/// their turn for a core, so a limit grows with the run queue per core.
/// </summary>
public static class MachineLoad
{
    public static TimeSpan Scale(TimeSpan limit) => Scale(limit, LoadPerCore());

    public static TimeSpan Scale(TimeSpan limit, double loadPerCore) => limit * Math.Max(1.0, loadPerCore);

    /// <summary>The last minute's load over the cores; 0 where the system does not tell.</summary>
    public static double LoadPerCore()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture) / Environment.ProcessorCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}
