using Kubrano.Engine.Localization;

namespace Pellomard.TechArt.UI.Localization;

public static class LocalizationUtils
{
    /// <summary>The translation of <paramref name="key"/>; the fallback only for an empty key.</summary>
    public static string GetLocalizedText(string? key, string fallback)
        => string.IsNullOrEmpty(key) ? fallback : LocalizationManager.GetTranslation(key);
}
