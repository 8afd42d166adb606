/*
 * Exposes the notification permission's status, its request and an event for changes.
 */
namespace Pellomard.PushNotifications;

public interface IPushNotificationsPermissions
{
    event Action<PermissionStatus>? PermissionStatusChanged;

    Task<PermissionStatus> RequestPermission();

    PermissionStatus PermissionStatus { get; }

    void Init();
}
