using System.Globalization;
using System.Text;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Platform;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Json;

namespace Pellomard.Platform.Extra.Support;

/// <summary>The support address and the legal links, from the resource "SupportConfig".</summary>
public class SupportConfig
{
    // Read once from the built-in file, which does not change while the process runs.
    private static SupportConfig? instance;

    public string? SupportEmail;
    public string? DefaultEmailTitle;
    public string? PrivacyPolicyUrl;
    public string? TermsAndConditionsUrl;

    public static SupportConfig Instance => instance ??= JSON.DeserializeFromResources("SupportConfig", new SupportConfig());

    /// <summary>
    /// Opens a draft to the configured support address, with the device and account facts below the player's text,
    /// in the player's mail program: nothing is sent unless the player sends it, and the facts are never logged.
    /// </summary>
    /// <param name="open">Opens the mail link; the system's mail program unless a test gives another.</param>
    public bool SendEmailToSupport(string? customTitle, Func<string, bool>? open = null)
        => EmailHelper.SendEmail(SupportEmail ?? "", customTitle ?? DefaultEmailTitle ?? "", BuildEmailBody(), open);

    public bool OpenTermsAndConditionsUrl() => UrlOpener.OpenUrl(TermsAndConditionsUrl);

    public bool OpenPrivacyPolicyUrl() => UrlOpener.OpenUrl(PrivacyPolicyUrl);

    public static string BuildEmailBody()
    {
        var body = new StringBuilder();
        body.Append("\n\n\n____________________\nVersion: ").Append(DeviceInfo.ApplicationVersion).Append(" (").Append(BuildNumber.GetBuildNumber())
            .Append(")\nIDFA: ").Append(IDFAHelper.Get())
            .Append("\nIDFV: ").Append(DeviceInfo.DeviceUniqueIdentifier)
            .Append("\nUser: ").Append(SDKCore.GameServer.ExternalId).Append('\n');
        // The language lines need language files: without any the game has no language to name.
        if (LocalizationManager.AvailableLanguages.Count > 0)
        {
            body.AppendFormat(CultureInfo.InvariantCulture, "Language: {0}\n", LocalizationManager.CurrentLanguage);
            body.Append("Region: ").Append(LanguageCode.Get()).Append('\n');
        }

        body.AppendFormat(CultureInfo.InvariantCulture, "TimeZone: {0}\n", TimeZoneInfo.Local.DisplayName);
        body.Append("Device: ").Append(DeviceInfo.DeviceModel).Append("\nOS: ").Append(DeviceInfo.OperatingSystem).Append('\n');
        body.AppendFormat(CultureInfo.InvariantCulture, "Screen: {0}x{1} {2} dpi\n", Screen.Width, Screen.Height, PMRScreen.dpi);
        return body.ToString();
    }
}
