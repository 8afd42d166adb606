using Kubrano.Engine.Core;

namespace Kubrano.Engine.Services;

/// <summary>
/// The game's preferences store, opened in <see cref="PersistentDataFolder"/> on first use.
/// Changes reach the disk on <see cref="Save"/> and when the application pauses or quits
/// (see <see cref="PreferencesAutoSave"/>).
/// </summary>
public static class PlayerPrefs
{
    // The player's preferences are one file per data folder, and the app has one data folder; a test gives its
    // flow a store of its own.
    private static readonly FlowOverride<PreferencesStore> Current = new();

    /// <summary>The store behind the facade; set it to use another folder (tests, tools). In a flow with a store of
    /// its own (see <see cref="UseInFlow"/>), both read and write that one.</summary>
    public static PreferencesStore Store
    {
        get => Current.Value ??= new PreferencesStore(PersistentDataFolder.Path);
        set => Current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The store if it was opened, without opening it.</summary>
    public static PreferencesStore? LoadedStore => Current.Value;

    /// <summary>Forgets the store, so the next use opens it again from disk. Unsaved changes are dropped.</summary>
    public static void Reset() => Current.Value = null;

    /// <summary>Gives this async flow a store of its own, <paramref name="own"/>, until the scope ends.</summary>
    public static FlowOverride<PreferencesStore>.Scope UseInFlow(PreferencesStore own)
        => Current.Override(own ?? throw new ArgumentNullException(nameof(own)));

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
