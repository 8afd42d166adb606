/*
 * Names the permission states; the numbers are saved in PlayerPrefs, so they must stay stable.
 */
namespace Pellomard.PushNotifications;

public enum PermissionStatus
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
    Provisional = 3,
    Ephemeral = 4,
}
