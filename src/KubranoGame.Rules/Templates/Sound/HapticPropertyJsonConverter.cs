/*
 * Turns each JSON step of a haptic template into a buzz, pause or ramp. The whole object is loaded
 * first, since the kind must be known before an instance can be made, wherever its key stands.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>Reads a pattern step by its "kind" from a fixed list; never a type name from the data.</summary>
public sealed class HapticPropertyJsonConverter : JsonConverter<HapticProperty>
{
    public const string KindKey = "kind";

    public override bool CanWrite => false;

    public override HapticProperty? ReadJson(JsonReader reader, Type objectType, HapticProperty? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var item = JObject.Load(reader);
        // The match is case-sensitive, and a missing kind reads as null and throws as well.
        HapticProperty step = item.Value<string>(KindKey) switch
        {
            "buzz" => new HapticBuzz(),
            "pause" => new HapticPause(),
            "ramp" => new HapticRamp(),
            var other => throw new JsonSerializationException($"unknown haptic step kind \"{other}\""),
        };
        // Populating the existing instance avoids entering this converter again for the same step.
        serializer.Populate(item.CreateReader(), step);
        return step;
    }

    public override void WriteJson(JsonWriter writer, HapticProperty? value, JsonSerializer serializer) => throw new NotSupportedException();
}
