using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Storage;

namespace PellomardPlatform.Core.Config;

/// <summary>
/// "/"-separated keys over three layers: local overrides, the last downloaded values and the built-in defaults.
/// The first layer that holds the key's path answers. Scalar getters never throw and never log.
/// </summary>
public class RemoteConfig : IAdvancedRemoteConfig, IRemoteConfig
{
    private readonly PlatformServices platform;

    /// <summary>Over the installed platform services.</summary>
    public RemoteConfig()
        : this(SDKCore.Instance)
    {
    }

    public RemoteConfig(PlatformServices platform)
    {
        this.platform = platform;
    }

    public const string SimpleStorageKey = "PMRAnalytics/remote_config";

    // Keys are code constants, so their split parts are kept; the cap only guards against generated keys.
    private const int MaxCachedKeys = 4096;

    private readonly Dictionary<string, string[]> keyParts = new(StringComparer.Ordinal);
    private bool initialized;
    private JObject? defaultValues;
    private JObject? downloadedValues;
    private JObject? fetchedValues;
    private JObject? localOverrides;
    private readonly TaskCompletionSource<bool> configFetchedTcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public event Action? Fetched;

    public event Action? Updated;

    public bool AutoApplyFetchedValues { get; set; } = true;

    public IDefaultValuesProvider DefaultValuesProvider { get; set; } = new ResourcesDefaultValuesProvider("RemoteConfig");

    public Task<bool> FetchingTask => configFetchedTcs.Task;

    public void NewValuesFetched(JObject? values)
    {
        fetchedValues = values;
        if (AutoApplyFetchedValues) ApplyFetchedValues();
        Fetched?.Invoke();
    }

    public void ApplyFetchedValues()
    {
        if (fetchedValues == null) return;
        Init();
        downloadedValues = fetchedValues;
        fetchedValues = null;
        SimpleStorage.Instance.Save(SimpleStorageKey, downloadedValues);
        platform.Analytics.LogEvent("RemoteConfigSaved", new Dictionary<string, object?> { ["hash"] = GetSavedConfigHash() });
        configFetchedTcs.TrySetResult(true);
        Updated.SafeInvoke();
    }

    public void SetLocalOverrides(string json) => localOverrides = JObject.Parse(json);

    public string GetSavedConfigHash()
    {
        var path = SimpleStorage.Instance.FilePathForKey(SimpleStorageKey);
        if (!File.Exists(path)) return "none";
        return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
    }

    public bool GetBool(string key) => GetBoolWithExplicitDefaultValue(key, false);

    public int GetInt(string key) => GetIntWithExplicitDefaultValue(key, 0);

    public long GetLong(string key) => GetLongWithExplicitDefaultValue(key, 0);

    public float GetFloat(string key) => GetFloatWithExplicitDefaultValue(key, 0f);

    public string? GetString(string key) => GetStringWithExplicitDefaultValue(key, null);

    public T? Get<T>(string key) => GetObject<T>(key);

    public bool GetBoolWithExplicitDefaultValue(string key, bool defaultValue)
    {
        var found = Find(key, out var value, out var topLevel);
        if (found == Lookup.NotFound) return defaultValue;
        if (found == Lookup.Nothing) return false;
        return value!.Type switch
        {
            JTokenType.Null => defaultValue,
            JTokenType.Integer => (long)value != 0,
            JTokenType.Float => (double)value != 0,
            JTokenType.Boolean => (bool)value,
            JTokenType.String => bool.TryParse((string?)value, out var b) ? b : defaultValue,
            _ => defaultValue,
        };
    }

    public int GetIntWithExplicitDefaultValue(string key, int defaultValue)
    {
        var result = GetLongWithExplicitDefaultValue(key, defaultValue, out var fits);
        return fits && result is >= int.MinValue and <= int.MaxValue ? (int)result : defaultValue;
    }

    public long GetLongWithExplicitDefaultValue(string key, long defaultValue)
    {
        var result = GetLongWithExplicitDefaultValue(key, defaultValue, out var fits);
        return fits ? result : defaultValue;
    }

    public float GetFloatWithExplicitDefaultValue(string key, float defaultValue)
    {
        var found = Find(key, out var value, out _);
        if (found == Lookup.NotFound) return defaultValue;
        if (found == Lookup.Nothing) return 0f;
        return value!.Type switch
        {
            JTokenType.Integer or JTokenType.Float => (float)value,
            JTokenType.Boolean => (bool)value ? 1f : 0f,
            JTokenType.String => float.TryParse((string?)value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue,
            _ => defaultValue,
        };
    }

    public string? GetStringWithExplicitDefaultValue(string key, string? defaultValue)
    {
        var found = Find(key, out var value, out var topLevel);
        if (found == Lookup.NotFound) return defaultValue;
        if (found == Lookup.Nothing) return null;
        return value!.Type switch
        {
            JTokenType.Null => null,
            JTokenType.String => (string?)value,
            JTokenType.Integer or JTokenType.Float => topLevel ? defaultValue : ((JValue)value).ToString(CultureInfo.InvariantCulture),
            JTokenType.Boolean => topLevel ? defaultValue : (bool)value ? "True" : "False",
            _ => defaultValue,
        };
    }

    public T? GetObject<T>(string key)
    {
        try
        {
            var found = Find(key, out var value, out _, throwOnError: true);
            if (found != Lookup.Found) return default;
            return value!.ToObject<T>();
        }
        catch (Exception e)
        {
            // Outside data: the key and the cause say what is wrong; a stack trace would say nothing more.
            Logs.Error?.Log($"[PMRSDK][RemoteConfig] Failed to deserialize json object for key \"{key}\": {e.Message}");
            return default;
        }
    }

    public T[]? GetObjectsArray<T>(string key)
    {
        try
        {
            var found = Find(key, out var value, out _, throwOnError: true);
            if (found != Lookup.Found) return null;
            if (value is not JArray array) throw new InvalidCastException($"The value of \"{key}\" is no array");
            var result = new T[array.Count];
            for (var i = 0; i < array.Count; i++) result[i] = array[i].ToObject<T>()!;
            return result;
        }
        catch (Exception e)
        {
            // Outside data: the key and the cause say what is wrong; a stack trace would say nothing more.
            Logs.Error?.Log($"[PMRSDK][RemoteConfig] Failed to deserialize json object for key \"{key}\": {e.Message}");
            return null;
        }
    }

    private long GetLongWithExplicitDefaultValue(string key, long defaultValue, out bool fits)
    {
        fits = true;
        var found = Find(key, out var value, out _);
        if (found == Lookup.NotFound) return defaultValue;
        if (found == Lookup.Nothing) return 0;
        switch (value!.Type)
        {
            case JTokenType.Integer:
                if (((JValue)value).Value is long l) return l;
                fits = false;
                return defaultValue;
            case JTokenType.Float:
                var d = Math.Round((double)value, MidpointRounding.ToEven);
                if (d is >= long.MinValue and < long.MaxValue) return (long)d;
                fits = false;
                return defaultValue;
            case JTokenType.Boolean:
                return (bool)value ? 1 : 0;
            case JTokenType.String:
                return long.TryParse((string?)value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : defaultValue;
            default:
                return defaultValue;
        }
    }

    private void Init()
    {
        if (initialized) return;
        defaultValues = DefaultValuesProvider.LoadDefaultValues();
        downloadedValues = SimpleStorage.Instance.Load<JObject?>(SimpleStorageKey, null);
        initialized = true;
    }

    private enum Lookup
    {
        NotFound,
        Nothing,
        Found,
    }

    private Lookup Find(string key, out JToken? value, out bool topLevel, bool throwOnError = false)
    {
        value = null;
        topLevel = false;
        Init();
        var parts = Parts(key);
        try
        {
            if (TryLayer(localOverrides, parts, out value, out topLevel)
                || TryLayer(downloadedValues, parts, out value, out topLevel)
                || TryLayer(defaultValues, parts, out value, out topLevel))
            {
                if (value == null || (topLevel && value.Type == JTokenType.Null)) return Lookup.Nothing;
                return Lookup.Found;
            }
        }
        catch (InvalidOperationException) when (!throwOnError)
        {
            // An array or a nested plain value on the key's path: the key cannot be read.
        }
        return Lookup.NotFound;
    }

    private static bool TryLayer(JObject? layer, string[] parts, out JToken? value, out bool topLevel)
    {
        value = null;
        topLevel = parts.Length == 1;
        if (layer == null || !layer.TryGetValue(parts[0], out var current)) return false;
        for (var i = 1; i < parts.Length; i++)
        {
            if (current == null) return false;
            if (i == 1 && current is JValue) return false;
            if (current is JObject obj)
            {
                current = obj.TryGetValue(parts[i], out var member) ? member : null;
                continue;
            }
            throw new InvalidOperationException($"The key part \"{parts[i]}\" cannot index a {current.Type}");
        }
        value = current;
        return true;
    }

    private string[] Parts(string key)
    {
        if (keyParts.TryGetValue(key, out var parts)) return parts;
        parts = key.Split('/');
        if (keyParts.Count < MaxCachedKeys) keyParts[key] = parts;
        return parts;
    }
}
