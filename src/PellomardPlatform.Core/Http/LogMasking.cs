using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Http;

/// <summary>Bodies as they may be logged: every member named "...token", "signature" or "..._key" masked, at any depth.</summary>
public static class LogMasking
{
    public const string Mask = "***";

    /// <summary>Longer texts (a saved game's document, say) are logged by their length only.</summary>
    public const int MaxLoggedTextLength = 256;

    public static string MaskSecrets(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return body ?? "";
        JToken token;
        try
        {
            token = JToken.Parse(body);
        }
        catch (JsonException)
        {
            // Not JSON (an HTML error page, a cut-off body): its size says enough and nothing secret leaks.
            return $"<{body.Length} characters, not JSON>";
        }
        MaskIn(token);
        return token.ToString(Formatting.None);
    }

    public static bool IsSecretName(string name)
        => name.EndsWith("token", StringComparison.OrdinalIgnoreCase) || name.Equals("signature", StringComparison.OrdinalIgnoreCase)
           || name.EndsWith("_key", StringComparison.OrdinalIgnoreCase);

    private static void MaskIn(JToken token)
    {
        if (token is JObject obj)
        {
            foreach (var property in obj.Properties())
            {
                if (IsSecretName(property.Name) && property.Value.Type != JTokenType.Null) property.Value = Mask;
                else if (property.Value.Type == JTokenType.String && ((string?)property.Value)!.Length > MaxLoggedTextLength)
                    property.Value = $"<{((string?)property.Value)!.Length} characters>";
                else MaskIn(property.Value);
            }
        }
        else if (token is JArray array)
        {
            foreach (var item in array) MaskIn(item);
        }
    }
}
