using Newtonsoft.Json;

namespace PelloMard.LiveOps.Popups;

public sealed class TextLocalisedLayoutValue
{
    [JsonProperty("text_key")] public string? TextKey;
}
