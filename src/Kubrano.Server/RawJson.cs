using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server;

/// <summary>Parses JSON text as it stands: date-like texts stay texts, so values go back out unchanged.</summary>
public static class RawJson
{
    public static JToken Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader);
        // Text after the value is as broken as a missing brace.
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Additional text after the JSON value");
        }
        return token;
    }

    public static JObject ParseObject(string text)
        => Parse(text) as JObject ?? throw new JsonReaderException("The JSON value is not an object");
}
