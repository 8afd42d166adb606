using Kubrano.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoData.MagicPots;

/// <summary>Reads one streak level; a value that is no object is logged and read as absent, so the other levels still load.</summary>
public sealed class MagicPotStreakJsonConverter : JsonConverter<Dictionary<string, JToken>?>
{
    public override Dictionary<string, JToken>? ReadJson(JsonReader reader, Type objectType, Dictionary<string, JToken>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        JToken token = JToken.Load(reader);
        if (token is JObject json)
        {
            return json.Properties().ToDictionary(p => p.Name, p => p.Value, StringComparer.Ordinal);
        }

        if (token.Type != JTokenType.Null)
        {
            Log.Error("[MagicPotsService::CreateMagicPotRewardData] Expected type Dictionary for a streak level at " + reader.Path + ", got " + token.Type);
        }

        return null;
    }

    public override void WriteJson(JsonWriter writer, Dictionary<string, JToken>? value, JsonSerializer serializer) => serializer.Serialize(writer, value);
}
