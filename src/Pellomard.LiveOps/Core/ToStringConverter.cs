using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Core;

/// <summary>Keeps a JSON object field as its compact text and writes it back as the same object.</summary>
public sealed class ToStringConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => true;

    /// <summary>Null reads as none: the client writes an absent payload as null in its own stored copies.</summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        => reader.TokenType == JsonToken.Null ? null : JObject.Load(reader).ToString(Formatting.None);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not string text)
        {
            writer.WriteNull();
            return;
        }
        JObject.Parse(text).WriteTo(writer);
    }
}
