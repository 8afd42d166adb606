namespace PelloMardPlatform.Core.Device;

/// <summary>The device language as "language-REGION", from the OS locale settings; "en-US" when none is set.</summary>
public static class LanguageCode
{
    public const string EnglishDefaultCode = "en-US";
    public const string Fallback = EnglishDefaultCode;

    public static string Get() => FromLocale(Environment.GetEnvironmentVariable("LC_ALL"))
        ?? FromLocale(Environment.GetEnvironmentVariable("LANG"))
        ?? Fallback;

    /// <summary>"de_AT.UTF-8" gives "de-AT"; "C", "POSIX" or nothing gives null.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var text = locale.Split('.', '@')[0].Replace('_', '-');
        if (text is "C" or "POSIX" || text.Length < 2) return null;
        foreach (var c in text)
            if (!char.IsAsciiLetter(c) && c != '-') return null;
        return text;
    }
}
