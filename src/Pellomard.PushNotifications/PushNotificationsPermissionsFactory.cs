/*
 * Builds the permission logic over its own new module; the caller runs Init.
 */
namespace Pellomard.PushNotifications;

public static class PushNotificationsPermissionsFactory
{
    public static IPushNotificationsPermissions Create() => new AndroidPushNotificationsPermissions(new NotificationPermissionModule());
}
