namespace Kubrano.Engine.Services;

/// <summary>
/// The game's preferences store, opened in <see cref="PersistentDataFolder"/> on first use.
/// Changes reach the disk on <see cref="Save"/> and when the application pauses or quits
/// (see <see cref="PreferencesAutoSave"/>).
/// </summary>
public static class PlayerPrefs
{
    // The player's preferences are one file per data folder, and the data folder is one per process.
    private static PreferencesStore? store;

    /// <summary>The store behind the facade; set it to use another folder (tests, tools).</summary>
    public static PreferencesStore Store
    {
        get => store ??= new PreferencesStore(PersistentDataFolder.Path);
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The store if it was opened, without opening it.</summary>
    public static PreferencesStore? LoadedStore => store;

    /// <summary>Forgets the store, so the next use opens it again from disk. Unsaved changes are dropped.</summary>
    public static void Reset() => store = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes; false when the disk refused them (logged; kept for the next save).</summary>
    public static bool Save() => Store.Save();
}
