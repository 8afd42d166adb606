using PellomardPlatform.Core.Device.Native;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.PushNotifications;

public static class NativeNotificationSettings
{
    /// <summary>Opens the app's notification settings; a failure is only logged.</summary>
    public static void Open()
    {
        try
        {
            NotificationSettings.open();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK][PushNotifications] open settings");
        }
    }
}
