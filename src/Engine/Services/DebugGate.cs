using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Engine.Services;

/// <summary>
/// The one gate of debug panels and cheats: the "PMR_DebugMode" preference must be set, and the build must be a
/// Debug build or the developer setting on (<c>KUBRANO_DEVELOPER=1</c>, or <c>"developer": true</c> in the data
/// folder's "settings.json"). Neither the preference nor a server answer written into it opens it alone.
/// </summary>
public static class DebugGate
{
    public const string PreferenceKey = "PMR_DebugMode";
    public const string DeveloperVariable = "KUBRANO_DEVELOPER";
    public const string SettingsFileName = "settings.json";
    public const string DeveloperKey = "developer";

    // The settings file is read once per data folder: the gate is asked on hot paths.
    private static readonly ConcurrentDictionary<string, bool> developerFolders = new(StringComparer.Ordinal);

#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public static bool IsOpen(PreferencesStore preferences)
        => preferences.GetInt(PreferenceKey) != 0 && (IsDebugBuild || IsDeveloper(preferences.Folder));

    public static bool IsDeveloper(string dataFolder)
        => Environment.GetEnvironmentVariable(DeveloperVariable) == "1"
            || developerFolders.GetOrAdd(Path.GetFullPath(dataFolder), ReadDeveloperSetting);

    /// <summary>Stores the preference; it opens the gate only where the build or the developer setting allows.</summary>
    public static void SetPreference(PreferencesStore preferences, bool enabled) => preferences.SetInt(PreferenceKey, enabled ? 1 : 0);

    private static bool ReadDeveloperSetting(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SettingsFileName);
        try
        {
            if (!File.Exists(path)) return false;
            return JObject.Parse(File.ReadAllText(path)).Value<bool?>(DeveloperKey) == true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidCastException or FormatException)
        {
            Logging.Log.Warning($"{path} cannot be read, so the developer setting is off: {e.Message}");
            return false;
        }
    }
}
