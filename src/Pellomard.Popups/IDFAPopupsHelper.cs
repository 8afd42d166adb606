/*
 * Leads the player through up to three steps towards the tracking permission. ShowSequence skips a
 * step whose remote switch is off and stops at the first refusal, so the system request comes only
 * after each enabled earlier step was accepted. The explainer and the pre-emptive dialog share
 * ShowPopup, while the system request waits for a callback of its own. Each step logs a view and
 * an answer under one screen name, told apart by its type.
 */
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Tracking;

namespace Pellomard.Popups;

/// <summary>
/// The ad-tracking sequence: an explainer, a pre-emptive dialog and the system request, each switched remotely in
/// the given platform's configuration, which also records the answers.
/// </summary>
public static class IDFAPopupsHelper
{
    public const string ExplainerType = "explainer";
    public const string PreEmptiveType = "pre_emptive";
    public const string NativeType = "native";

    public static bool ShouldShowExplainerPopup(PlatformServices platform) => platform.RemoteConfig.GetBool("ios_idfa_explainer_popup_enabled");

    public static bool ExplainerAcceptsGDPR(PlatformServices platform) => platform.RemoteConfig.GetBool("ios_idfa_explainer_popup_accepts_gdpr");

    public static bool ShouldShowPreEmptivePopup(PlatformServices platform) => platform.RemoteConfig.GetBool("ios_idfa_fake_native_popup_enabled");

    public static bool ShouldShowNativePopup(PlatformServices platform) => platform.RemoteConfig.GetBool("ios_idfa_native_popup_enabled");

    /// <summary>
    /// A refusal before the last step leaves the system status undetermined, so IDFAPopup can be
    /// chosen again on a later start that its triggers name.
    /// </summary>
    public static async Task ShowSequence(PlatformServices platform, string source)
    {
        if (ShouldShowExplainerPopup(platform) && !await ShowExplainerPopup(platform, source)) return;
        if (ShouldShowPreEmptivePopup(platform) && !await ShowPreEmptivePopup(platform, source)) return;
        if (ShouldShowNativePopup(platform)) await ShowNativePopup(platform, source);
    }

    /// <summary>When its button also records consent, the explainer offers a decline button too.</summary>
    public static async Task<bool> ShowExplainerPopup(PlatformServices platform, string source)
    {
        var payload = new Dictionary<string, object?> { ["type"] = "att_explainer_popup" };
        var acceptsGdpr = ExplainerAcceptsGDPR(platform);
        // The GDPR view is logged only when accepting also gives consent; the same payload marks
        // the consent event below.
        if (acceptsGdpr) platform.Analytics.LogEvent(AnalyticEvents.GDPRView, payload);
        var remote = platform.RemoteConfig;
        var title = LocalizationHelper.GetLocalizedString(remote, "Native/explainer_title_1", "ios_idfa_explainer_title_translation_key", false);
        var body = LocalizationHelper.GetLocalizedString(remote, "Native/explainer_body_1", "ios_idfa_explainer_body_translation_key", false);
        var button = LocalizationHelper.GetLocalizedString(remote, "Native/explainer_button_1", "ios_idfa_explainer_button_translation_key", false);
        // A null decline text leaves the explainer with its accept button alone. "No" is used when
        // the term has no translation.
        var decline = acceptsGdpr ? LocalizationHelper.GetLocalizedStringWithDefaultValue(remote, "Native/TrackingUsageDescription_no", "No", null, false) : null;
        var accept = await ShowPopup(platform, source, ExplainerType, title, body, button, decline);
        // Declining writes no consent status: the earlier value stays as it was and is not set to
        // false.
        if (accept && acceptsGdpr)
        {
            platform.DataRegulations.GDPRConsentStatus = true;
            platform.Analytics.LogEvent(AnalyticEvents.GDPRConsent, payload);
        }
        return accept;
    }

    /// <summary>
    /// Unlike the explainer's, these texts are looked up in the device language first and have no
    /// remote keys.
    /// </summary>
    public static Task<bool> ShowPreEmptivePopup(PlatformServices platform, string source)
        => ShowPopup(platform, source, PreEmptiveType,
            LocalizationHelper.GetLocalizedString(platform.RemoteConfig, "Native/TrackingUsageDescription_title", null, true),
            LocalizationHelper.GetLocalizedString(platform.RemoteConfig, "Native/TrackingUsageDescription", null, true),
            LocalizationHelper.GetLocalizedString(platform.RemoteConfig, "Native/TrackingUsageDescription_yes", null, true),
            LocalizationHelper.GetLocalizedString(platform.RemoteConfig, "Native/TrackingUsageDescription_no", null, true));

    public static async Task<bool> ShowNativePopup(PlatformServices platform, string source)
    {
        IDFAPlugin.Status? received = null;
        // The callback only stores the status, and the loop below checks it once a frame. The
        // method therefore does not return until the callback has delivered an answer.
        IDFAPlugin.RequestAuthorization(status => received = status);
        LogScreenShow(platform, source, NativeType);
        while (received == null) await Frames.NextFrame();
        // Any status other than Authorized is logged and returned as a refusal.
        var accept = received == IDFAPlugin.Status.Authorized;
        LogScreenInteraction(platform, NativeType, accept);
        // The refresh is started but not awaited, so the sequence does not wait for its result.
        if (accept) _ = IDFAHelper.ForceRefresh();
        return accept;
    }

    public static async Task<bool> ShowPopup(PlatformServices platform, string source, string type, string title, string message, string yesText, string? noText)
    {
        LogScreenShow(platform, source, type);
        // GetLocalizedString returns "" for a missing term, so an empty decline text is treated
        // like null, as no button.
        var accept = await NativePopups.ShowPopup(platform, title, message, yesText, string.IsNullOrEmpty(noText) ? null : noText);
        LogScreenInteraction(platform, type, accept);
        return accept;
    }

    public static void LogScreenShow(PlatformServices platform, string source, string type)
        => platform.Analytics.LogScreenShown(ScreenNames.IDFA, "type", type, new Dictionary<string, object?> { ["source"] = source });

    /// <summary>
    /// The answer takes the "screen_element" value here, so the type travels in the extra
    /// dictionary.
    /// </summary>
    public static void LogScreenInteraction(PlatformServices platform, string type, bool accept)
        => platform.Analytics.LogEvent(AnalyticEvents.ScreenInteraction, "screen_element", accept ? "accept" : "decline", null, ScreenNames.IDFA,
            new Dictionary<string, object?> { ["type"] = type });
}
