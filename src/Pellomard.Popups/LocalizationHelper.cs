/*
 * Finds a prompt's text by trying terms in turn: the one named by the remote value, then the
 * default key, both in the chosen language, and last the default key with no language given. An
 * empty translation counts as missing, and callers get "" rather than null when nothing is found.
 */
using Kubrano.Engine.Localization;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Device;

namespace Pellomard.Popups;

/// <summary>The prompts' texts: a remote term first, else the default term, in the current or the device language.</summary>
public static class LocalizationHelper
{
    public static string GetLocalizedString(RemoteConfig remoteConfig, string defaultKey, string? remoteKey, bool useDeviceLanguage)
    {
        var language = useDeviceLanguage ? DeviceLanguage() : null;
        var remoteTerm = remoteKey == null ? null : remoteConfig.GetString(remoteKey);
        if (!string.IsNullOrEmpty(remoteTerm) && Translate(remoteTerm, language) is { Length: > 0 } remote) return remote;
        if (Translate(defaultKey, language) is { Length: > 0 } text) return text;
        return Translate(defaultKey, null) ?? "";
    }

    public static string GetLocalizedStringWithDefaultValue(RemoteConfig remoteConfig, string defaultKey, string defaultValue, string? remoteKey, bool useDeviceLanguage)
    {
        var text = GetLocalizedString(remoteConfig, defaultKey, remoteKey, useDeviceLanguage);
        // A text equal to its own key also counts as untranslated.
        return string.IsNullOrEmpty(text) || text == defaultKey ? defaultValue : text;
    }

    private static string? Translate(string key, string? language)
        => LocalizationManager.TryGetTranslation(key, out var text, language) ? text : null;

    private static string? DeviceLanguage()
    {
        var code = LanguageCode.Get();
        var languages = LocalizationManager.AvailableLanguages;
        // The full code goes before its language part: if only "pt" is available, "pt-BR" is cut
        // at the dash and gives "pt".
        if (languages.Contains(code)) return code;
        var dash = code.IndexOf('-');
        var language = dash > 0 ? code[..dash] : code;
        return languages.Contains(language) ? language : null;
    }
}
