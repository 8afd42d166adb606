/*
 * Offers the tracking permission when the remote triggers match and the system status is still
 * undetermined, then leaves the dialogs to IDFAPopupsHelper.
 */
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;

namespace Pellomard.Popups;

/// <summary>The ad-tracking permission sequence, chosen while the authorisation is not determined.</summary>
public class IDFAPopup : Popup
{
    public IDFAPopup(PlatformServices platform)
        : base(platform)
    {
    }

    public override string Name => "IDFA";

    public override void LogAppStartIncremented(int appStartCount)
    {
    }

    /// <summary>
    /// PopupManager asks this on an app start that IncrementAppStartCount does not count; true puts
    /// the counter back to 0, so counting begins afresh.
    /// </summary>
    public override bool ResetAppStartCount() => true;

    public override bool ShouldShow(TriggerCondition condition)
    {
        if (!base.ShouldShow(condition)) return false;
        var status = IDFAPlugin.AuthorizationStatus;
        Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > AuthorizationStatus: {status} == NotDetermined");
        return status == IDFAPlugin.Status.NotDetermined;
    }

    public override Task Show(string source) => IDFAPopupsHelper.ShowSequence(Platform, source);
}
