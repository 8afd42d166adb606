namespace Pellomard.Platform.Extra.Support;

/// <summary>The app's page of the system settings; a desktop has none.</summary>
public static class OpenNativeSettings
{
    public static void Open() => Pellomard.Logger.Logger.Log("[PMRSDK] The desktop has no settings page for the app");
}
