/*
 * Works out the permission from two sources: a stored flag that says whether it was ever
 * requested, and the integer status of the module passed in. Until the flag is set, the status is
 * not determined and the module is not consulted. A request sets the flag, starts the module's
 * request, checks once a frame until it is no longer pending, then hands the result to the base
 * class's CheckForChange, which stores and reports it.
 */
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core.Prefs;

namespace Pellomard.PushNotifications;

/// <summary>The permission to post notifications: not determined until requested once, then what the system says.</summary>
public sealed class AndroidPushNotificationsPermissions : EnginePushNotificationsPermissions
{
    public const string PermissionWasRequestedPrefsKey = "PMR_PushNotifications_Android_PermissionWasRequested";

    private readonly INotificationPermissionModule module;

    public AndroidPushNotificationsPermissions(INotificationPermissionModule module)
    {
        this.module = module;
    }

    public bool PermissionWasRequested
    {
        get => PrefsEx.GetBool(PermissionWasRequestedPrefsKey, false);
        set => PrefsEx.SetBool(PermissionWasRequestedPrefsKey, value);
    }

    public override PermissionStatus PermissionStatus
        => PermissionWasRequested ? ToPermissionStatus(module.Status) : PermissionStatus.NotDetermined;

    public override async Task<PermissionStatus> RequestPermission()
    {
        // Set before the wait, so a status read in the meantime already comes from the module.
        PermissionWasRequested = true;
        // NotificationPermissionModule marks itself pending before its dialog is awaited, so the
        // loop below waits for the new answer rather than taking the old status.
        module.RequestPermission();
        while (module.Status == NotificationPermissionModule.RequestPending) await Frames.NextFrame();
        var status = ToPermissionStatus(module.Status);
        CheckForChange(status);
        return status;
    }

    /// <summary>An unknown system status counts as not determined, with a warning, instead of failing the caller.</summary>
    public static PermissionStatus ToPermissionStatus(int status)
    {
        // These numbers are not those of PermissionStatus: 1 means Authorized here, but a plain
        // cast of 1 would give Denied.
        switch (status)
        {
            case 0: return PermissionStatus.NotDetermined;
            case 1: return PermissionStatus.Authorized;
            case 2: return PermissionStatus.Denied;
            case 3: return PermissionStatus.Denied;
            case 4: return PermissionStatus.NotDetermined;
            case 5: return PermissionStatus.Denied;
            default:
                global::Pellomard.Logger.Logging.Logs.Warning?.Log($"[PMRSDK][PushNotifications] Unknown permission status {status}");
                return PermissionStatus.NotDetermined;
        }
    }
}
