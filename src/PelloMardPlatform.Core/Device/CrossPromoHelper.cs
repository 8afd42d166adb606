namespace PelloMardPlatform.Core.Device;

/// <summary>The maker's other apps found on the device; a desktop looks for none.</summary>
public static class CrossPromoHelper
{
    public static List<string> InstalledApps => new();
}
