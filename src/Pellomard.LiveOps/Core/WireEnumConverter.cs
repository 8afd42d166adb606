using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Core;

/// <summary>
/// Reads an enumeration from its wire name or, in a copy the client stored, its number; writes the number.
/// A name that is not listed fails the read, unless the converter is lenient, which reads it as the zero value.
/// </summary>
public class WireEnumConverter : JsonConverter
{
    private readonly bool lenient;

    public WireEnumConverter() : this(false)
    {
    }

    protected WireEnumConverter(bool lenient) => this.lenient = lenient;

    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var enumType = Nullable.GetUnderlyingType(objectType) ?? objectType;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return Nullable.GetUnderlyingType(objectType) != null ? null : Enum.ToObject(enumType, 0);
            case JsonToken.Integer:
                var number = Convert.ToInt64(reader.Value);
                if (Enum.IsDefined(enumType, Enum.ToObject(enumType, number))) return Enum.ToObject(enumType, number);
                break;
            case JsonToken.String:
                var text = (string)reader.Value!;
                foreach (var field in enumType.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    if (field.GetCustomAttribute<EnumMemberAttribute>()?.Value == text) return field.GetValue(null);
                }
                break;
            default:
                if (lenient)
                {
                    reader.Skip();
                    return Enum.ToObject(enumType, 0);
                }
                break;
        }
        if (lenient) return Enum.ToObject(enumType, 0);
        throw new JsonSerializationException($"\"{reader.Value}\" is not a {enumType.Name}");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else writer.WriteValue(Convert.ToInt64(value));
    }
}
