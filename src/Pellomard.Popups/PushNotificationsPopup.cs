/*
 * Asks for the push permission, with an optional step of the app's own before the request.
 * ShouldShow needs matching triggers and a permission that is still open; Show goes on to the
 * request only if the pre-emptive step is switched off or returns true.
 */
using Pellomard.PushNotifications;
using PellomardPlatform;
using PellomardPlatform.Core;

namespace Pellomard.Popups;

/// <summary>The push permission prompt, chosen while the permission is not determined or provisional.</summary>
public class PushNotificationsPopup : Popup
{
    public PushNotificationsPopup(PlatformServices platform)
        : base(platform)
    {
    }

    public override string Name => "Allow_Notifications";

    public bool ShouldShowPreemptivePopup => Platform.RemoteConfig.GetBoolWithExplicitDefaultValue("should_show_push_preemptive_popup", false);

    public override bool ShouldShow(TriggerCondition condition)
    {
        if (!base.ShouldShow(condition)) return false;
        var status = PushNotifications.PermissionStatus;
        Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > PermissionStatus: {status} in [NotDetermined, Provisional]");
        return status is PermissionStatus.NotDetermined or PermissionStatus.Provisional;
    }

    public override async Task Show(string source)
    {
        if (ShouldShowPreemptivePopup && !await ShowPreemptivePopup()) return;
        await PushNotifications.AskForPermissionsAsync();
    }

    /// <summary>
    /// Accepts at once without a dialog, so the remote switch changes nothing visible unless a
    /// subclass overrides this.
    /// </summary>
    public virtual Task<bool> ShowPreemptivePopup() => Task.FromResult(true);

    private IPushNotifications PushNotifications => PlatformModules.Of(Platform).PushNotifications;
}
