namespace PelloMard.KubranoGame.Services;

/// <summary>The values the game keeps in cloud save.</summary>
public interface ICloudSaveStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    /// <summary>True when the key was ever saved.</summary>
    bool HasKey(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    /// <summary>Writes what was set so far to disk, so a crash loses none of it.</summary>
    void Save();
}
