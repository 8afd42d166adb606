using Kubrano.Engine.Localization;
using PellomardPlatform.Core.Device;

namespace Kubrano.Startup;

/// <summary>Chooses the interface language at start: the device's locale with its region, then its language, then English.</summary>
public static class LocalizationHelper
{
    public const string DefaultLanguageCode = "en";

    public static void InitializeApplicationLanguage()
        => InitializeApplicationLanguage(LanguageCode.Get(), LocalizationManager.AvailableLanguages);

    public static void InitializeApplicationLanguage(string deviceCode, IReadOnlyList<string> enabled)
    {
        if (TrySetLanguageBasedOnDeviceRegion(deviceCode, enabled)) return;
        if (TrySetLanguageBasedOnDeviceLanguage(deviceCode, enabled)) return;
        SetDefaultLanguage();
    }

    /// <summary>"pt-BR" selects an enabled "pt-BR", region included.</summary>
    public static bool TrySetLanguageBasedOnDeviceRegion(string deviceCode, IReadOnlyList<string> enabled)
        => TrySet(deviceCode, enabled);

    /// <summary>"pt-BR" selects an enabled "pt" when no "pt-BR" is.</summary>
    public static bool TrySetLanguageBasedOnDeviceLanguage(string deviceCode, IReadOnlyList<string> enabled)
        => TrySet(deviceCode.Split('-')[0], enabled);

    public static void SetDefaultLanguage() => LocalizationManager.CurrentLanguage = DefaultLanguageCode;

    private static bool TrySet(string code, IReadOnlyList<string> enabled)
    {
        var match = enabled.FirstOrDefault(l => string.Equals(l, code, StringComparison.OrdinalIgnoreCase));
        if (match == null) return false;
        LocalizationManager.CurrentLanguage = match;
        return true;
    }
}
