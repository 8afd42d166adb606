namespace PellomardPlatform.Core.Device;

/// <summary>Whether another of the maker's apps is installed; the desktop installs none beside this one.</summary>
public static class CrossPromoAppCheck
{
    public static bool CheckIfInstalled(string bundleId, string url) => false;
}
