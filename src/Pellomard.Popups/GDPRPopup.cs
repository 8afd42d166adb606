/*
 * Decides whether consent is still due from two facts: the GDPR flag in the game server's init
 * response and the platform's consent status. The handler registered in the constructor stores the
 * flag in the preferences, so the last answer is at hand before a new response arrives.
 */
using PellomardPlatform.Core;
using PellomardPlatform.Core.Prefs;

namespace Pellomard.Popups;

/// <summary>The data-protection consent prompt; the app shell's subclass shows its consent screen.</summary>
public class GDPRPopup : Popup
{
    public const string AppliesForGDPRPrefsKey = "PMR_PopupManager_AppliesForGDPR";

    public GDPRPopup(PlatformServices platform)
        : base(platform)
    {
        // A response without data regulations stores false.
        platform.GameServer.RegisterInitCallHandler(response =>
            PrefsEx.SetBool(AppliesForGDPRPrefsKey, response.DataRegulations?.GDPR == true));
    }

    public override string Name => "GDPR";

    public bool AppliesForGDPR => PrefsEx.GetBool(AppliesForGDPRPrefsKey, false);

    /// <summary>
    /// Replaces the base check of the remote order and triggers: starts count only while the flag
    /// is set.
    /// </summary>
    public override bool IncrementAppStartCount() => AppliesForGDPR;

    public override bool ShouldShow(TriggerCondition condition)
    {
        if (!base.ShouldShow(condition)) return false;
        var hasStatus = Platform.DataRegulations.HasGDPRConsentStatus;
        Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > AppliesForGDPR: {AppliesForGDPR} HasGDPRConsentStatus: {hasStatus}");
        return AppliesForGDPR && !hasStatus;
    }
}
