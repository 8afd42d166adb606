using Kubrano.Engine.Services;
using PellomardPlatform.Core.Device;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.PushNotifications;

/// <summary>
/// The desktop's notification permission: the request is a two-button dialog in the window, and the answer is kept
/// as the system would keep it. Nothing posts notifications.
/// </summary>
public sealed class NotificationPermissionModule : INotificationPermissionModule
{
    public const int NotRequested = 0;
    public const int Allowed = 1;
    public const int Denied = 2;
    public const int RequestPending = 4;
    public const string SystemStatusPrefsKey = "PMR_PushNotifications_DesktopSystemStatus";

    private bool pending;

    public int Status => pending ? RequestPending : PlayerPrefs.GetInt(SystemStatusPrefsKey, NotRequested);

    public void RequestPermission()
    {
        if (pending) return;
        pending = true;
        _ = Ask();
    }

    private async Task Ask()
    {
        try
        {
            var allowed = await NativePopups.ShowPopup("Notifications",
                "Allow this game to send you notifications?", "Allow", "Don't Allow");
            PlayerPrefs.SetInt(SystemStatusPrefsKey, allowed ? Allowed : Denied);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK][PushNotifications] permission request");
        }
        finally
        {
            pending = false;
        }
    }
}
