namespace Pellomard.LiveOps.Requests;

/// <summary>The device's language as a tag such as "en-GB" or "zh-Hant".</summary>
public static class LanguageCode
{
    public const string EnglishDefaultCode = "en-US";

    public static string Get() => FromTag(GetInternal(), GetInternal());

    /// <summary>The desktop's locale from the environment (LC_ALL, LC_MESSAGES, LANG), "en-US" when there is none.</summary>
    public static string GetInternal()
    {
        try
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var tag = ToTag(Environment.GetEnvironmentVariable(name));
                if (tag != null) return tag;
            }
        }
        catch (Exception e)
        {
            Kubrano.Engine.Logging.Log.Exception(e);
        }
        return EnglishDefaultCode;
    }

    public static string FixNonISOCodes(string code) => FixNonISOCodes(code, GetInternal());

    internal static string FromTag(string code, string systemLanguage)
    {
        var parts = code.Split('-');
        return parts.Length > 2 ? parts[0] + "-" + parts[1] : FixNonISOCodes(code, systemLanguage);
    }

    internal static string FixNonISOCodes(string code, string systemLanguage)
    {
        if (!code.StartsWith("zh", StringComparison.Ordinal)) return code;
        return ChineseScript(systemLanguage) ?? code;
    }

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

    /// <summary>"pt_BR.UTF-8" gives "pt-BR"; "C", "POSIX" and other characters than letters, digits and "-" give none.</summary>
    /// <remarks>The same rule as the platform core's language code, which this module cannot reference.</remarks>
    internal static string? ToTag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var text = locale;
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0) text = text[..cut];
        text = text.Replace('_', '-');
        if (text is "C" or "POSIX" || text.Length < 2) return null;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return null;
        return text;
    }
}
