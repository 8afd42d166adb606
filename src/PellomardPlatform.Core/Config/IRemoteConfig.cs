/*
 * Contract for reading configuration values by key, with an event for updates.
 */
namespace PellomardPlatform.Core.Config;

public interface IRemoteConfig
{
    event Action? Updated;

    T? Get<T>(string key);

    bool GetBool(string key);

    int GetInt(string key);

    long GetLong(string key);

    float GetFloat(string key);

    string? GetString(string key);
}
