using Kubrano.Engine.Logging;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// The device language as "language-REGION" from the OS locale settings, "en-US" when none is set; a code of three
/// parts keeps two, and a Chinese one names its script when the system language tells it.
/// </summary>
public static class LanguageCode
{
    public const string EnglishDefaultCode = "en-US";
    public const string Fallback = EnglishDefaultCode;

    public static string Get()
    {
        var code = GetDefaultLocale();
        // The desktop's system language is the same OS locale the code comes from.
        return Shape(code, code);
    }

    /// <summary>Keeps the first two parts of a longer code; "zh..." becomes "zh-Hans" or "zh-Hant" by the system language.</summary>
    public static string Shape(string code, string systemLanguage)
    {
        var parts = code.Split('-');
        if (parts.Length > 2) return parts[0] + "-" + parts[1];
        if (!code.StartsWith("zh", StringComparison.Ordinal)) return code;
        return ChineseScript(systemLanguage) ?? code;
    }

    /// <summary>The variables a desktop's language is read from, strongest first.</summary>
    // A constant table.
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>"de_AT.UTF-8" gives "de-AT", "es_419" "es-419"; "C", "POSIX", nothing or other characters give null.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var text = locale.Split('.', '@')[0].Replace('_', '-');
        if (text is "C" or "POSIX" || text.Length < 2) return null;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return null;
        return text;
    }

    private static string GetDefaultLocale()
    {
        try
        {
            foreach (var name in LocaleVariables)
                if (FromLocale(Environment.GetEnvironmentVariable(name)) is { } code) return code;
            return Fallback;
        }
        catch (Exception e)
        {
            Log.Exception(e, "language code");
            return Fallback;
        }
    }

    // Simplified for mainland China and Singapore, Traditional for Taiwan, Hong Kong and Macao, as the OS names them.
    private static string? ChineseScript(string systemLanguage)
    {
        var parts = systemLanguage.Split('-');
        if (parts[0] != "zh") return null;
        foreach (var part in parts.Skip(1))
        {
            switch (part)
            {
                case "Hans" or "CN" or "SG": return "zh-Hans";
                case "Hant" or "TW" or "HK" or "MO": return "zh-Hant";
            }
        }
        return null;
    }
}
