namespace PelloMard.KubranoGame.Settings;

/// <summary>Remote configuration looked up by "/"-separated keys.</summary>
public interface IRemoteConfig
{
    /// <summary>0 when no layer holds the key or its value does not convert.</summary>
    int GetInt(string key);

    /// <summary>False when no layer holds the key or its value does not convert.</summary>
    bool GetBool(string key);

    string? GetString(string key);

    /// <summary>A new object converted from the stored value at every call; none when absent or unconvertible.</summary>
    T? GetObject<T>(string key) where T : class;
}
