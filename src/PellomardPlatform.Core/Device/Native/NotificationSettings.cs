using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Device.Native;

/// <summary>The app's notification settings; the desktop has no such page, so opening only logs.</summary>
public static class NotificationSettings
{
#pragma warning disable IDE1006 // the library's method name
    public static void open() => Logs.Info?.Log("[PMRSDK][PushNotifications] The desktop has no notification settings page");
#pragma warning restore IDE1006
}
