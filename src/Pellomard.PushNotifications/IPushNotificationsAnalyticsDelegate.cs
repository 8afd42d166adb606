/*
 * Receives reports of permission answers and of notifications received or opened, with their
 * payloads.
 */
namespace Pellomard.PushNotifications;

public interface IPushNotificationsAnalyticsDelegate
{
    void LogPermissionAuthorized();

    void LogPermissionDenied();

    void LogNotificationReceived(Dictionary<string, object?> payload);

    void LogNotificationOpened(Dictionary<string, object?> payload);
}
