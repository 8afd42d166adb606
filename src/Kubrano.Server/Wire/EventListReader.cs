using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>
/// Reads a batch's records one by one and stops at the first past the batch limit or over the record limit, so an
/// oversized batch costs no more than the records it is allowed.
/// </summary>
public sealed class EventListReader(int maxRecords, int maxRecordLength) : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(List<StoredEvent?>);

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.StartArray) throw new JsonSerializationException("events must be a list");
        var records = new List<StoredEvent?>();
        while (true)
        {
            if (!reader.Read()) throw new JsonSerializationException("The list of records is not closed");
            if (reader.TokenType == JsonToken.Comment) continue;
            if (reader.TokenType == JsonToken.EndArray) return records;
            if (records.Count == maxRecords) throw ApiRefusal.TooMany($"At most {maxRecords} records a batch");
            records.Add(EventRecordReader.Read(reader, maxRecordLength));
        }
    }
}
