using Newtonsoft.Json;

namespace PelloMard.LiveOps.Popups;

public sealed class AppLinkButtonLayoutValue
{
    [JsonProperty("app_link")] public string? AppLink;
}
