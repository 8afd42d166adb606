using System.Diagnostics;
using System.Net.NetworkInformation;

namespace PellomardPlatform.Core.Device;

/// <summary>Whether the device has a network at all; tests put their own answer here.</summary>
public static class InternetReachability
{
    // The device's network is one per process, so its last answer is kept for the process.
    private static readonly Stopwatch sinceChecked = Stopwatch.StartNew();
    private static bool lastAnswer;
    private static bool checkedOnce;

    // Process-wide like the network it asks about; a test that replaces it puts the old one back.
    public static Func<bool> IsReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>
    /// The answer of <see cref="IsReachable"/>, asked at most once a second: listing the network interfaces is too
    /// slow for every analytics event.
    /// </summary>
    public static bool IsReachableCached()
    {
        if (!checkedOnce || sinceChecked.ElapsedMilliseconds >= 1000)
        {
            lastAnswer = IsReachable();
            checkedOnce = true;
            sinceChecked.Restart();
        }
        return lastAnswer;
    }
}
