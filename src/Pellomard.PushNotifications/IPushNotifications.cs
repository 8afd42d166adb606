/*
 * Sets out what callers can use of a push service, whatever provider is behind it: identity, tags,
 * payloads, permission and events.
 */
namespace Pellomard.PushNotifications;

public interface IPushNotifications
{
    event Action? OnPushNotificationOpened;

    event Action? OnPushNotificationReceived;

    event Action<PermissionStatus>? OnPermissionStatusChanged;

    string? PushToken { get; }

    string? UserId { get; }

    PermissionStatus PermissionStatus { get; }

    IPushNotificationsAnalyticsDelegate? AnalyticsDelegate { get; set; }

    void Init();

    void OnFinish(Action? callback);

    string? GetTag(string tagName);

    void SetTag(string tagName, string tagValue);

    void DeleteTag(string tagName);

    void DeleteAllTags();

    Task<bool> AskForPermissionsAsync();

    /// <summary>
    /// A default body: a class that does not declare this method, such as DummyPushNotifications,
    /// offers it only through a reference of the interface type.
    /// </summary>
    void OpenNativeNotificationSettings() => NativeNotificationSettings.Open();

    Dictionary<string, object?>? PopPendingPushNotificationPayload();
}
