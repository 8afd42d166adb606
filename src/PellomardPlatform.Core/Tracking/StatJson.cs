using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Tracking;

/// <summary>
/// A record's JSON text exactly as the JSON library writes it at its default settings, written field by field:
/// the reflection path cost most of an event's time in the queue.
/// </summary>
internal static class StatJson
{
    private static readonly JsonSerializer serializer = JsonSerializer.CreateDefault();

    // One scratch buffer per thread, so a stat line does not make a builder of its own.
    [ThreadStatic] private static StringBuilder? buffer;

    public static string Write(Stat stat)
    {
        var text = buffer ??= new StringBuilder(512);
        text.Clear();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("id");
            writer.WriteValue(stat.Id);
            writer.WritePropertyName("name");
            writer.WriteValue(stat.Name);
            writer.WritePropertyName("game_type");
            writer.WriteValue(stat.GameType);
            writer.WritePropertyName("screen_name");
            writer.WriteValue(stat.ScreenName);
            writer.WritePropertyName("argument_type");
            writer.WriteValue(stat.ArgumentType);
            writer.WritePropertyName("argument_value");
            writer.WriteValue(stat.ArgumentValue);
            writer.WritePropertyName("subgame");
            writer.WriteValue(stat.Subgame);
            writer.WritePropertyName("payload");
            WritePayload(writer, stat.Payload);
            writer.WritePropertyName("created_at");
            writer.WriteValue(stat.CreatedAt);
            writer.WritePropertyName("app_version");
            writer.WriteValue(stat.AppVersion);
            writer.WritePropertyName("offline");
            writer.WriteValue(stat.Offline);
            writer.WritePropertyName("session_id");
            writer.WriteValue(stat.SessionNumber);
            writer.WriteEndObject();
        }
        var json = text.ToString();
        // A rare huge payload should not keep its buffer for the rest of the run.
        if (text.Capacity > 65536) buffer = null;
        return json;
    }

    private static void WritePayload(JsonTextWriter writer, Dictionary<string, object?>? payload)
    {
        if (payload == null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        foreach (var pair in payload)
        {
            writer.WritePropertyName(pair.Key);
            switch (pair.Value)
            {
                case null: writer.WriteNull(); break;
                case string s: writer.WriteValue(s); break;
                case int i: writer.WriteValue(i); break;
                case long l: writer.WriteValue(l); break;
                case bool b: writer.WriteValue(b); break;
                case double d: writer.WriteValue(d); break;
                case float f: writer.WriteValue(f); break;
                // Anything else takes the library's own path, with the settings the record always had.
                default: serializer.Serialize(writer, pair.Value); break;
            }
        }
        writer.WriteEndObject();
    }
}
