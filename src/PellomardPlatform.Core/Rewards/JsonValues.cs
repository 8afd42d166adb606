using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Rewards;

internal static class JsonValues
{
    /// <summary>The value under <paramref name="key"/> as a <typeparamref name="T"/>, or its default when absent or not convertible.</summary>
    public static T? Read<T>(Dictionary<string, object?>? values, string key)
    {
        if (values == null || !values.TryGetValue(key, out var value) || value == null) return default;
        try
        {
            var token = value as JToken ?? JToken.FromObject(value);
            return token.ToObject<T>();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return default;
        }
    }
}
