namespace KubranoGame.Rules.Settings;

/// <summary>Remote configuration looked up by "/"-separated keys.</summary>
public interface IRemoteConfig
{
    /// <summary>0 when no layer holds the key, or (with a log line) when its value does not convert; never throws.</summary>
    int GetInt(string key);

    /// <summary>False when no layer holds the key, or (with a log line) when its value does not convert; never throws.</summary>
    bool GetBool(string key);

    string? GetString(string key);

    /// <summary>A new object converted from the stored value at every call; none when absent or (with a log line) unconvertible.</summary>
    T? GetObject<T>(string key) where T : class;
}
