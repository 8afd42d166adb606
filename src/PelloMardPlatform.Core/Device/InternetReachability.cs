using System.Net.NetworkInformation;

namespace PelloMardPlatform.Core.Device;

/// <summary>Whether the device has a network at all; tests put their own answer here.</summary>
public static class InternetReachability
{
    public static Func<bool> IsReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;
}
