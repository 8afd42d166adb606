using System.Globalization;
using Kubrano.Server.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>
/// Reads one analytics record as the body is read: its JSON text is copied out compact, and its id, name and time
/// are picked up on the way, so no tree of it is built. A record that repeats a key is read again as a tree,
/// where the last value of a key wins, as it always has.
/// </summary>
public sealed class EventRecordReader : JsonConverter
{
    // One a thread: request threads read bodies side by side, each reusing its own buffers.
    [ThreadStatic] private static Scratch? scratch;

    public override bool CanConvert(Type objectType) => objectType == typeof(StoredEvent);

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        => Read(reader, int.MaxValue);

    /// <summary>The record at the reader, or null for a null; a refusal as soon as its text passes <paramref name="maxLength"/>.</summary>
    public static StoredEvent? Read(JsonReader reader, int maxLength)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.StartObject) throw new JsonSerializationException("An analytics record must be an object");
        var depth = reader.Depth;
        var work = scratch ?? new Scratch();
        scratch = null;
        var (keys, open, text) = (work.Keys, work.Open, work.Text);
        long id = 0;
        string? name = null, createdAt = null, field = null;
        var objects = 0;
        var repeated = false;
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            while (true)
            {
                var token = reader.TokenType;
                if (token == JsonToken.PropertyName)
                {
                    var key = (string)reader.Value!;
                    repeated |= !keys.Add((open.Peek(), key));
                    field = reader.Depth == depth + 1 ? key : null;
                }
                else if (token != JsonToken.Comment)
                {
                    if (token == JsonToken.StartObject) open.Push(objects++);
                    else if (token == JsonToken.EndObject) open.Pop();
                    switch (field)
                    {
                        case "id":
                            id = token == JsonToken.Integer && reader.Value is long n && n > 0 ? n : 0;
                            break;
                        case "name":
                            name = token == JsonToken.String ? (string?)reader.Value : null;
                            break;
                        case "created_at":
                            createdAt = token == JsonToken.String ? (string?)reader.Value : null;
                            break;
                    }
                    field = null;
                }
                // Comments are dropped, as a parse into a tree drops them.
                if (token != JsonToken.Comment) writer.WriteToken(token, reader.Value);
                if (text.Length > maxLength)
                {
                    throw new Http.ApiRefusal(StatusCodes.Status413PayloadTooLarge,
                        new ErrorReply { Code = Http.ErrorCodes.RecordTooLarge, Message = $"A record is longer than {maxLength} characters" });
                }
                if (token == JsonToken.EndObject && reader.Depth == depth) break;
                if (!reader.Read()) throw new JsonSerializationException("The analytics record is not closed");
            }
        }
        var json = text.ToString();
        // A thread keeps its scratch for the next record, unless a huge one made it large.
        if (keys.Count <= Scratch.KeptKeys && text.Capacity <= Scratch.KeptChars)
        {
            work.Clear();
            scratch = work;
        }
        return repeated ? FromTree(RawJson.ParseObject(json)) : new StoredEvent(id, name, createdAt, json);
    }

    /// <summary>What reading a record needs besides its result; a thread reuses it from record to record.</summary>
    private sealed class Scratch
    {
        public const int KeptKeys = 1024;
        public const int KeptChars = 64 * 1024;

        public HashSet<(int Object, string Key)> Keys { get; } = [];
        public Stack<int> Open { get; } = new();
        public System.Text.StringBuilder Text { get; } = new();

        public void Clear()
        {
            Keys.Clear();
            Open.Clear();
            Text.Clear();
        }
    }

    private static StoredEvent FromTree(JObject record)
    {
        var id = record["id"] is JValue { Type: JTokenType.Integer } value && value.Value is long n && n > 0 ? n : 0;
        return new StoredEvent(id, Text(record["name"]), Text(record["created_at"]), record.ToString(Formatting.None));
    }

    private static string? Text(JToken? token) => token is JValue { Type: JTokenType.String } value ? (string?)value.Value : null;
}
