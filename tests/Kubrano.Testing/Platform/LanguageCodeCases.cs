namespace Kubrano.Testing.Platform;

/// <summary>
/// One table of language-code cases for the platform core and live-ops, whose copies of the rule must agree.
/// </summary>
public static class LanguageCodeCases
{
    /// <summary>Device code, system language, the code answered.</summary>
    public static IEnumerable<object?[]> Shapes => new object?[][]
    {
        ["en-GB", "en-GB", "en-GB"],
        ["pt-BR", "zh-CN", "pt-BR"],
        ["sr-Latn-RS", "sr-Latn-RS", "sr-Latn"],
        ["zh-Hant-TW", "en-US", "zh-Hant"],
        ["zh-CN", "zh-CN", "zh-Hans"],
        ["zh-SG", "zh-SG", "zh-Hans"],
        ["zh-TW", "zh-TW", "zh-Hant"],
        ["zh-HK", "zh-HK", "zh-Hant"],
        ["zh-MO", "zh-MO", "zh-Hant"],
        ["zh", "zh-Hans", "zh-Hans"],
        ["zh", "zh-TW", "zh-Hant"],
        ["zh-CN", "en-US", "zh-CN"],
        ["zh", "zh", "zh"],
        ["es-419", "es-419", "es-419"],
    };

    /// <summary>An OS locale text and the code it gives, none when it names no language.</summary>
    public static IEnumerable<object?[]> Locales => new object?[][]
    {
        ["de_AT.UTF-8", "de-AT"],
        ["de_DE@euro", "de-DE"],
        ["sr_RS.UTF-8@latin", "sr-RS"],
        ["es_419.UTF-8", "es-419"],
        ["en", "en"],
        ["C", null],
        ["C.UTF-8", null],
        ["POSIX", null],
        ["", null],
        ["  ", null],
        ["e", null],
        ["en_US;rm -rf", null],
        ["../../etc", null],
    };

    /// <summary>LC_ALL, LC_MESSAGES and LANG, and the code the device answers.</summary>
    public static IEnumerable<object?[]> Environments => new object?[][]
    {
        ["fr_FR.UTF-8", "de_DE.UTF-8", "it_IT.UTF-8", "fr-FR"],
        [null, "de_DE.UTF-8", "it_IT.UTF-8", "de-DE"],
        ["", "C", "it_IT.UTF-8", "it-IT"],
        [null, null, "zh_TW.UTF-8", "zh-Hant"],
        ["C", null, null, "en-US"],
        [null, null, null, "en-US"],
    };
}
