/*
 * Lets JSON fields declared as IElementLayout be read into concrete classes. The "type" text picks
 * the value class from a table, and the matching ElementLayout is built around it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Popups;

/// <summary>Reads a layout element by its "type"; unknown types keep only their type and name.</summary>
public sealed class ElementLayoutConverter : JsonConverter
{
    // A constant table of the layout kinds: filled here, only read.
    private static readonly Dictionary<string, Type> ValueTypes = new(StringComparer.Ordinal)
    {
        ["app_link_button"] = typeof(AppLinkButtonLayoutValue),
        ["creative_close"] = typeof(CreativeCloseLayoutValue),
        ["offer_container"] = typeof(OfferContainerLayoutValue),
        ["piggy_bank_container"] = typeof(PiggyBankContainerLayoutValue),
        ["piggy_offer_container"] = typeof(PiggyOfferContainerLayoutValue),
        ["text"] = typeof(TextLayoutValue),
        ["text_localised"] = typeof(TextLocalisedLayoutValue),
        ["timer"] = typeof(TimerLayoutValue),
    };

    /// <summary>
    /// Matches the interface alone. ReadJson and WriteJson hand concrete classes back to the same
    /// serializer, and a wider match would make them call themselves without end.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(IElementLayout);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var item = JObject.Load(reader);
        var type = (string?)item["type"];
        // Names must match exactly: "timer" gives ElementLayout<TimerLayoutValue>, while "Timer",
        // "container" or a missing type gives the fallback.
        var target = type != null && ValueTypes.TryGetValue(type, out var value)
            ? typeof(ElementLayout<>).MakeGenericType(value)
            : typeof(FallbackElementLayout);
        return item.ToObject(target, serializer);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        // Uses the value's runtime class, so its own fields are written too.
        JObject.FromObject(value, serializer).WriteTo(writer);
    }
}
