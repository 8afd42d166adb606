/*
 * Implements the push interface with nothing but the permission part working. Init creates the
 * permissions object, and its status changes then travel through PermissionObserver to
 * OnPermissionStatusChanged. Before Init the status reads as not determined and asking for
 * permission returns false without showing anything.
 */
namespace Pellomard.PushNotifications;

/// <summary>Push without a provider: token, tags and payloads are empty; only the permission handling is real.</summary>
public sealed class DummyPushNotifications : IPushNotifications
{
    public const string LogMessageTag = "[PMRSDK][PushNotifications]";

    private IPushNotificationsPermissions? pushNotificationsPermissions;

#pragma warning disable CS0067 // no provider, so nothing is received or opened
    public event Action? OnPushNotificationOpened;

    public event Action? OnPushNotificationReceived;
#pragma warning restore CS0067

    public event Action<PermissionStatus>? OnPermissionStatusChanged;

    public string? PushToken => null;

    public string? UserId => null;

    public PermissionStatus PermissionStatus => pushNotificationsPermissions?.PermissionStatus ?? PermissionStatus.NotDetermined;

    public IPushNotificationsAnalyticsDelegate? AnalyticsDelegate { get; set; }

    public void Init()
    {
        pushNotificationsPermissions = PushNotificationsPermissionsFactory.Create();
        // Subscribed before Init, because Init compares the status at once and may raise the
        // change there. A later subscriber would miss it, and the cached status would keep it from
        // being raised again.
        pushNotificationsPermissions.PermissionStatusChanged += PermissionObserver;
        pushNotificationsPermissions.Init();
    }

    /// <summary>
    /// Runs the callback immediately, inside this call; a null callback is ignored.
    /// </summary>
    public void OnFinish(Action? callback) => callback?.Invoke();

    public string? GetTag(string tagName) => null;

    public void SetTag(string tagName, string tagValue)
    {
    }

    public void DeleteTag(string tagName)
    {
    }

    public void DeleteAllTags()
    {
    }

    public async Task<bool> AskForPermissionsAsync()
    {
        if (pushNotificationsPermissions == null) return false;
        // Only Authorized counts as a yes, so a request that ends as NotDetermined returns false
        // just as a denial does.
        return await pushNotificationsPermissions.RequestPermission() == PermissionStatus.Authorized;
    }

    public Dictionary<string, object?>? PopPendingPushNotificationPayload() => null;

    private void PermissionObserver(PermissionStatus status)
    {
        Pellomard.Logger.Logger.Log(string.Format("{0} Permission status changed to: {1}", LogMessageTag, status));
        OnPermissionStatusChanged?.Invoke(status);
    }
}
