using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Kubrano.Engine.Localization;

/// <summary>
/// Language selection and translated texts, one JSON object of key to text per language in
/// <c>content/Localization/&lt;code&gt;.json</c>. A key without a translation in the current language falls back to
/// the default language, then to the key itself, so a missing text shows up on screen instead of a blank.
/// </summary>
public static class LocalizationManager
{
    public const string FolderName = "Localization";
    public const string DefaultLanguage = "en";

    // The player's language is one per process, like the OS locale; tests that set it run in a serial collection.
    private static readonly Dictionary<string, Dictionary<string, string>?> Tables = new(StringComparer.OrdinalIgnoreCase);
    private static string currentLanguage = DefaultLanguage;
    private static string? folder;

    /// <summary>Raised after the current language changes.</summary>
    public static event Action? LanguageChanged;

    /// <summary>Where the language files are; the content folder's Localization by default.</summary>
    public static string Folder
    {
        get => folder ??= Path.Combine(ContentRoot.Path, FolderName);
        set
        {
            lock (Tables)
            {
                folder = value;
                Tables.Clear();
            }
        }
    }

    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            var language = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value;
            if (string.Equals(language, currentLanguage, StringComparison.OrdinalIgnoreCase))
            {
                return;
            }

            currentLanguage = language;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The language codes that have a file.</summary>
    public static IReadOnlyList<string> AvailableLanguages
        => Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).OrderBy(n => n, StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    public static bool TryGetTranslation(string key, out string text, string? language = null)
    {
        text = string.Empty;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        return TryLookup(language ?? currentLanguage, key, out text) || TryLookup(DefaultLanguage, key, out text);
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> (the current one by default), or the key.</summary>
    public static string GetTranslation(string key, string? language = null)
        => TryGetTranslation(key, out var text, language) ? text : key;

    /// <summary>The text of <paramref name="key"/>, put in display order when the language is written right to left.</summary>
    public static string GetTranslation(string key, bool prepareRightToLeft, string? language = null)
    {
        var text = GetTranslation(key, language);
        return prepareRightToLeft && RightToLeftText.IsRightToLeftLanguage(language ?? currentLanguage) ? RightToLeftText.Prepare(text) : text;
    }

    /// <summary>Forgets the loaded tables and the folder, and goes back to the default language.</summary>
    public static void Reset()
    {
        lock (Tables)
        {
            Tables.Clear();
            folder = null;
        }
        currentLanguage = DefaultLanguage;
    }

    private static bool TryLookup(string language, string key, out string text)
    {
        text = string.Empty;
        var table = Load(language);
        if (table == null || !table.TryGetValue(key, out var found))
        {
            return false;
        }

        text = found;
        return true;
    }

    // Views of apps composed side by side in one process (tests) look texts up at once: the tables are filled under a lock.
    private static Dictionary<string, string>? Load(string language)
    {
        lock (Tables) return LoadLocked(language);
    }

    private static Dictionary<string, string>? LoadLocked(string language)
    {
        if (Tables.TryGetValue(language, out var table))
        {
            return table;
        }

        table = null;
        // Only plain language codes name a file, so a code can never reach outside the folder.
        if (language.All(c => char.IsLetterOrDigit(c) || c == '-' || c == '_'))
        {
            var path = Path.Combine(Folder, language + ".json");
            try
            {
                if (File.Exists(path))
                {
                    table = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path));
                }
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Log.Error("[Localization] Could not read " + path + ": " + e.Message);
            }
        }

        Tables[language] = table;
        return table;
    }
}
