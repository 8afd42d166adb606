/*
 * Finds permission changes by comparing the current status with the last one saved in PlayerPrefs.
 * Init, each return of focus and a subclass's finished request lead to CheckForChange, which saves
 * and reports a difference. Subclasses supply the status and the request.
 */
using Kubrano.Engine.Services;

namespace Pellomard.PushNotifications;

/// <summary>The permission logic over the notification module: every change of the status is reported once, across runs.</summary>
public abstract class EnginePushNotificationsPermissions : IPushNotificationsPermissions
{
    public const string CachedPermissionStatusPrefsKey = "PMR_PushNotifications_CachedPermissionStatus";

#pragma warning disable CA1070 // Virtual, so that a stand-in service can raise it its own way.
    public virtual event Action<PermissionStatus>? PermissionStatusChanged;
#pragma warning restore CA1070

    public PermissionStatus CachedPermissionStatus
    {
        // A missing entry reads as 0, NotDetermined, so a first run with no answer yet reports
        // nothing.
        get => (PermissionStatus)PlayerPrefs.GetInt(CachedPermissionStatusPrefsKey, 0);
        set => PlayerPrefs.SetInt(CachedPermissionStatusPrefsKey, (int)value);
    }

    public abstract PermissionStatus PermissionStatus { get; }

    public virtual void Init()
    {
        CheckForChange(PermissionStatus);
        PushNotificationsLifecycleHelper.Instance.OnFocusChanged += focused =>
        {
            // The permission can change in the system settings while the app is in the background,
            // so it is compared again on return.
            if (focused) CheckForChange(PermissionStatus);
        };
    }

    public abstract Task<PermissionStatus> RequestPermission();

    protected void CheckForChange(PermissionStatus status)
    {
        if (status == CachedPermissionStatus) return;
        // Stored before the event, so a handler that leads back here with the same status stops at
        // the check above.
        CachedPermissionStatus = status;
        PlayerPrefs.Save();
        PermissionStatusChanged?.Invoke(status);
    }
}
