/*
 * Holds the link of an "app_link_button" element, null when not sent.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class AppLinkButtonLayoutValue
{
    [JsonProperty("app_link")] public string? AppLink;
}
