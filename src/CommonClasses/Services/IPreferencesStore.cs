namespace PelloMard.CommonClasses.Services;

/// <summary>The key-value preferences store, as far as the common classes use it.</summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
