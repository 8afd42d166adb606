/*
 * Answers typed reads from three JSON layers, of which the first that holds the key supplies the
 * whole value; objects from different layers are not merged. The getters share Find, which tries
 * each layer through FindIn, and then convert the token it returns. Absent and null values give 0,
 * false or null quietly, while a failed conversion gives the same result with a log line.
 */
using Kubrano.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Settings;

/// <summary>
/// Looks keys up in the local overrides, then the last init-call values, then the built-in defaults.
/// Stands in for the platform's remote configuration until that exists.
/// </summary>
public class LayeredRemoteConfig : IRemoteConfig
{
    private readonly JObject defaults;
    private JObject serverValues = new();
    private readonly JObject overrides = new();

    public LayeredRemoteConfig(JObject defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        this.defaults = defaults;
    }

    /// <summary>Defaults that are not a JSON object are refused with a log line; every key then reads as absent.</summary>
    public static LayeredRemoteConfig FromDefaultsText(string? json)
    {
        // Null becomes an empty text, which does not parse, so it takes the same logged route to
        // empty defaults.
        try
        {
            return new LayeredRemoteConfig(JObject.Parse(json ?? string.Empty));
        }
        catch (JsonException exception)
        {
            Log.Error("[RemoteConfig] the built-in defaults are not a JSON object and are not used: " + exception.Message);
            return new LayeredRemoteConfig(new JObject());
        }
    }

    /// <summary>
    /// Replaces the whole server layer: a key missing from the new values falls back to the
    /// defaults, even if the previous values had it.
    /// </summary>
    public void SetServerValues(JObject values)
    {
        ArgumentNullException.ThrowIfNull(values);
        serverValues = values;
    }

    /// <summary>
    /// The key is stored as one literal property, slashes included. An override of "a/b" therefore
    /// answers "a/b" but does not show inside the object read as "a".
    /// </summary>
    public void SetOverride(string key, JToken value) => overrides[key] = value;

    public int GetInt(string key)
    {
        JToken? token = Find(key);
        if (token is null || token.Type == JTokenType.Null)
        {
            return 0;
        }

        try
        {
            // Numeric text and booleans convert too: "12" gives 12 and true gives 1. Objects and
            // arrays skip the conversion and are refused below.
            if (token.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String or JTokenType.Boolean)
            {
                return token.Value<int>();
            }
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
        }

        // Reached by an unsuitable type and by a conversion that threw, such as 3000000000, which
        // overflows an int; that is why the catch above is empty.
        Refuse(key, token, "an integer", "0");
        return 0;
    }

    public bool GetBool(string key)
    {
        JToken? token = Find(key);
        if (token is null || token.Type == JTokenType.Null)
        {
            return false;
        }

        try
        {
            // A nonzero integer is true and the text "true" converts, but the text "1" throws and
            // ends as false with a log line. Fractions are not accepted.
            if (token.Type is JTokenType.Boolean or JTokenType.Integer or JTokenType.String)
            {
                return token.Value<bool>();
            }
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
        }

        Refuse(key, token, "a boolean", "false");
        return false;
    }

    /// <summary>
    /// Text comes back without quotes, and other values as compact JSON: 5 gives "5", and an object
    /// gives its JSON on one line.
    /// </summary>
    public string? GetString(string key)
    {
        JToken? token = Find(key);
        return token is null || token.Type == JTokenType.Null ? null : token.Type == JTokenType.String ? token.Value<string>() : token.ToString(Formatting.None);
    }

    public T? GetObject<T>(string key) where T : class
    {
        JToken? token = Find(key);
        if (token is null || token.Type == JTokenType.Null)
        {
            return null;
        }

        try
        {
            // A string value holds the object as JSON text.
            return token.Type == JTokenType.String
                ? JsonConvert.DeserializeObject<T>(token.Value<string>() ?? string.Empty)
                : token.ToObject<T>();
        }
        catch (Exception exception)
        {
            // Outside data: a number too large for its field or a setter's own check refuses the whole value.
            Log.Error("[PMRSDK][RemoteConfig] Failed to deserialize json object for key \"" + key + "\"");
            Log.Exception(exception);
            return null;
        }
    }

    private static void Refuse(string key, JToken token, string expected, string fallback)
    {
        string text = token.ToString(Formatting.None);
        Log.Error("[RemoteConfig] \"" + key + "\" is not " + expected + ": " + PlainText.Quoted(text) + "; " + fallback + " is used");
    }

    /// <summary>
    /// A JSON null is still a found token, so it stops the search: a null override over a default
    /// of 5 makes GetInt answer 0, not 5.
    /// </summary>
    private JToken? Find(string key)
        => FindIn(overrides, key) ?? FindIn(serverValues, key) ?? FindIn(defaults, key);

    private static JToken? FindIn(JObject layer, string key)
    {
        // The literal key is tried before the path, so a property actually named "a/b" wins over
        // "b" nested in "a".
        if (layer.TryGetValue(key, out JToken? direct))
        {
            return direct;
        }

        // Steps down one object per part: "a/b" in {"a":{"b":3}} ends at 3. A missing part, or a
        // value on the way that is not an object, makes the key absent in this layer.
        JToken? current = layer;
        foreach (string part in key.Split('/'))
        {
            if (current is not JObject obj || !obj.TryGetValue(part, out current))
            {
                return null;
            }
        }

        return current;
    }
}
