using Newtonsoft.Json;

namespace PelloMard.LiveOps.Popups;

public sealed class TextLayoutValue
{
    [JsonProperty("text")] public string? Text;
}
