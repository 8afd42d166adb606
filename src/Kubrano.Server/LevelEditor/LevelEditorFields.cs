using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LevelEditor;

/// <summary>
/// The fields of one call, from the query of a GET or the JSON body of a POST or PUT, and the checks every call
/// makes: a known designer token and this server's app id.
/// </summary>
public sealed class LevelEditorFields(JObject values)
{
    private readonly Dictionary<string, List<string>> errors = new(StringComparer.Ordinal);

    public static LevelEditorFields FromQuery(IQueryCollection query)
    {
        var values = new JObject();
        foreach (var (key, value) in query) values[key] = value.ToString();
        return new LevelEditorFields(values);
    }

    /// <summary>The designer whose token this is: 401 for a missing token or one unknown, expired or revoked (all "unknown"), 403 for another app's id.</summary>
    public string Admit(LevelEditorState state)
    {
        var token = values["user_token"]?.Type == JTokenType.String ? (string?)values["user_token"] : null;
        if (string.IsNullOrEmpty(token))
            throw LevelEditorRefusal.One(StatusCodes.Status401Unauthorized, "user_token", "missing");
        var designer = state.Store.FindDesigner(DesignerTokens.Hash(token), state.Clock.GetUtcNow())
            ?? throw LevelEditorRefusal.One(StatusCodes.Status401Unauthorized, "user_token", "unknown");
        if (!TryInt("app_id", out var appId) || appId != state.AppId)
            throw LevelEditorRefusal.One(StatusCodes.Status403Forbidden, "app_id", "not allowed");
        return designer;
    }

    public int Int(string key, int fallback)
    {
        if (values[key] is null or { Type: JTokenType.Null }) return fallback;
        if (TryInt(key, out var value)) return value;
        Fail(key, "not a number");
        return fallback;
    }

    public int RequiredInt(string key)
    {
        if (values[key] is null or { Type: JTokenType.Null })
        {
            Fail(key, "required");
            return 0;
        }
        return Int(key, 0);
    }

    public string? Text(string key)
    {
        var token = values[key];
        if (token is null or { Type: JTokenType.Null }) return null;
        if (token.Type == JTokenType.String) return (string?)token;
        Fail(key, "not a text");
        return null;
    }

    /// <summary>As <see cref="Text"/>, failed when longer than <paramref name="limit"/> characters.</summary>
    public string? BoundedText(string key, int limit)
    {
        var text = Text(key);
        if (text == null || text.Length <= limit) return text;
        Fail(key, $"longer than {limit} characters");
        return null;
    }

    public bool Flag(string key)
    {
        var token = values[key];
        if (token is null or { Type: JTokenType.Null }) return false;
        if (token.Type == JTokenType.Boolean) return (bool)token;
        if (token.Type == JTokenType.String && bool.TryParse((string?)token, out var flag)) return flag;
        Fail(key, "not true or false");
        return false;
    }

    public JObject? Object(string key)
    {
        var token = values[key];
        if (token is JObject obj) return obj;
        Fail(key, token is null or { Type: JTokenType.Null } ? "required" : "not an object");
        return null;
    }

    public void Fail(string key, string message)
    {
        if (!errors.TryGetValue(key, out var list)) errors[key] = list = [];
        list.Add(message);
    }

    /// <summary>422 with every field fault found so far.</summary>
    public void ThrowIfFaulty()
    {
        if (errors.Count > 0) throw new LevelEditorRefusal(StatusCodes.Status422UnprocessableEntity, new(errors));
    }

    private bool TryInt(string key, out int value)
    {
        var token = values[key];
        value = 0;
        if (token?.Type == JTokenType.Integer)
        {
            var number = (long)token;
            if (number is < int.MinValue or > int.MaxValue) return false;
            value = (int)number;
            return true;
        }
        return token?.Type == JTokenType.String
               && int.TryParse((string?)token, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
