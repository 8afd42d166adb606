/*
 * Offers a user whose notification permission is Denied the way to the system settings. ShouldShow
 * tests the remote triggers first and the permission second; Show then builds the dialog and opens
 * the settings only if the user accepts.
 */
using Pellomard.PushNotifications;
using PellomardPlatform;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;

namespace Pellomard.Popups;

/// <summary>Asks a user who denied notifications to turn them on in the settings.</summary>
public class PushNotificationsOptInRetryPopup : Popup
{
    public PushNotificationsOptInRetryPopup(PlatformServices platform)
        : base(platform)
    {
    }

    /// <summary>
    /// Key of this prompt in the remote order and triggers and in the saved counters, so changing
    /// it here alone stops the prompt from being chosen.
    /// </summary>
    public override string Name => "PushNotifications_Retry_OptIn";

    public override bool ShouldShow(TriggerCondition condition)
    {
        if (!base.ShouldShow(condition)) return false;
        var status = PushNotifications.PermissionStatus;
        Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > PermissionStatus: {status} in [Denied]");
        return status == PermissionStatus.Denied;
    }

    public override async Task Show(string source)
    {
        // The null remote key keeps the term fixed, and the English text appears when it has no
        // translation.
        var title = LocalizationHelper.GetLocalizedStringWithDefaultValue(Platform.RemoteConfig, "Native/PushRetryOptIn_title", "Notifications not Available", null, false);
        var body = LocalizationHelper.GetLocalizedStringWithDefaultValue(Platform.RemoteConfig, "Native/PushRetryOptIn_body",
            "You have previously denied Notifications. Please go to settings to enable.", null, false);
        var yes = LocalizationHelper.GetLocalizedStringWithDefaultValue(Platform.RemoteConfig, "Native/PushRetryOptIn_yes", "Settings", null, false);
        var no = LocalizationHelper.GetLocalizedStringWithDefaultValue(Platform.RemoteConfig, "Native/PushRetryOptIn_no", "Cancel", null, false);
        // Cancelling records nothing here, so the prompt can return on another matching start
        // while the status stays Denied.
        if (await NativePopups.ShowPopup(Platform, title, body, yes, no)) PushNotifications.OpenNativeNotificationSettings();
    }

    private IPushNotifications PushNotifications => PlatformModules.Of(Platform).PushNotifications;
}
