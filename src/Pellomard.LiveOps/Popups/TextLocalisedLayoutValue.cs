/*
 * Carries a translation key rather than the text to show.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class TextLocalisedLayoutValue
{
    [JsonProperty("text_key")] public string? TextKey;
}
