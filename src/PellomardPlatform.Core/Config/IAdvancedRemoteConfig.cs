/*
 * Contract for a configuration whose fetched values are received and applied in separate steps,
 * with replaceable defaults and local overrides given as JSON. The simple getters take a default
 * from the caller on each call; the object getters take only a key and may return null.
 */
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Config;

public interface IAdvancedRemoteConfig
{
    Task<bool> FetchingTask { get; }

    event Action? Fetched;

    bool AutoApplyFetchedValues { get; set; }

    void NewValuesFetched(JObject? values);

    void ApplyFetchedValues();

    IDefaultValuesProvider DefaultValuesProvider { get; set; }

    void SetLocalOverrides(string json);

    bool GetBoolWithExplicitDefaultValue(string key, bool defaultValue);

    int GetIntWithExplicitDefaultValue(string key, int defaultValue);

    long GetLongWithExplicitDefaultValue(string key, long defaultValue);

    float GetFloatWithExplicitDefaultValue(string key, float defaultValue);

    string? GetStringWithExplicitDefaultValue(string key, string? defaultValue);

    T? GetObject<T>(string key);

    T[]? GetObjectsArray<T>(string key);
}
