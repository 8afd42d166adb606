using Kubrano.Engine.Tasks;
using PelloMardPlatform;
using PelloMardPlatform.Core.Device;
using PelloMardPlatform.Core.Tracking;

namespace Pellomard.Popups;

/// <summary>The ad-tracking sequence: an explainer, a pre-emptive dialog and the system request, each switched remotely.</summary>
public static class IDFAPopupsHelper
{
    public const string ExplainerType = "explainer";
    public const string PreEmptiveType = "pre_emptive";
    public const string NativeType = "native";

    public static bool ShouldShowExplainerPopup => SDK.RemoteConfig.GetBool("ios_idfa_explainer_popup_enabled");

    public static bool ExplainerAcceptsGDPR => SDK.RemoteConfig.GetBool("ios_idfa_explainer_popup_accepts_gdpr");

    public static bool ShouldShowPreEmptivePopup => SDK.RemoteConfig.GetBool("ios_idfa_fake_native_popup_enabled");

    public static bool ShouldShowNativePopup => SDK.RemoteConfig.GetBool("ios_idfa_native_popup_enabled");

    public static async Task ShowSequence(string source)
    {
        if (ShouldShowExplainerPopup && !await ShowExplainerPopup(source)) return;
        if (ShouldShowPreEmptivePopup && !await ShowPreEmptivePopup(source)) return;
        if (ShouldShowNativePopup) await ShowNativePopup(source);
    }

    /// <summary>When its button also records consent, the explainer offers a decline button too.</summary>
    public static async Task<bool> ShowExplainerPopup(string source)
    {
        var payload = new Dictionary<string, object?> { ["type"] = "att_explainer_popup" };
        var acceptsGdpr = ExplainerAcceptsGDPR;
        if (acceptsGdpr) SDK.Analytics.LogEvent(AnalyticEvents.GDPRView, payload);
        var title = LocalizationHelper.GetLocalizedString("Native/explainer_title_1", "ios_idfa_explainer_title_translation_key", false);
        var body = LocalizationHelper.GetLocalizedString("Native/explainer_body_1", "ios_idfa_explainer_body_translation_key", false);
        var button = LocalizationHelper.GetLocalizedString("Native/explainer_button_1", "ios_idfa_explainer_button_translation_key", false);
        var decline = acceptsGdpr ? LocalizationHelper.GetLocalizedStringWithDefaultValue("Native/TrackingUsageDescription_no", "No", null, false) : null;
        var accept = await ShowPopup(source, ExplainerType, title, body, button, decline);
        if (accept && acceptsGdpr)
        {
            SDK.DataRegulations.GDPRConsentStatus = true;
            SDK.Analytics.LogEvent(AnalyticEvents.GDPRConsent, payload);
        }
        return accept;
    }

    public static Task<bool> ShowPreEmptivePopup(string source)
        => ShowPopup(source, PreEmptiveType,
            LocalizationHelper.GetLocalizedString("Native/TrackingUsageDescription_title", null, true),
            LocalizationHelper.GetLocalizedString("Native/TrackingUsageDescription", null, true),
            LocalizationHelper.GetLocalizedString("Native/TrackingUsageDescription_yes", null, true),
            LocalizationHelper.GetLocalizedString("Native/TrackingUsageDescription_no", null, true));

    public static async Task<bool> ShowNativePopup(string source)
    {
        IDFAPlugin.Status? received = null;
        IDFAPlugin.RequestAuthorization(status => received = status);
        LogScreenShow(source, NativeType);
        while (received == null) await Frames.NextFrame();
        var accept = received == IDFAPlugin.Status.Authorized;
        LogScreenInteraction(NativeType, accept);
        if (accept) _ = IDFAHelper.ForceRefresh();
        return accept;
    }

    public static async Task<bool> ShowPopup(string source, string type, string title, string message, string yesText, string? noText)
    {
        LogScreenShow(source, type);
        var accept = string.IsNullOrEmpty(noText)
            ? await NativePopups.ShowPopup(title, message, yesText)
            : await NativePopups.ShowPopup(title, message, yesText, noText);
        LogScreenInteraction(type, accept);
        return accept;
    }

    public static void LogScreenShow(string source, string type)
        => SDK.Analytics.LogScreenShown(ScreenNames.IDFA, "type", type, new Dictionary<string, object?> { ["source"] = source });

    public static void LogScreenInteraction(string type, bool accept)
        => SDK.Analytics.LogEvent(AnalyticEvents.ScreenInteraction, "screen_element", accept ? "accept" : "decline", null, ScreenNames.IDFA,
            new Dictionary<string, object?> { ["type"] = type });
}
