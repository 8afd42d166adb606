/*
 * Carries the text for RichTextPopupComponent, null when JSON omits it.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class TextLayoutValue
{
    [JsonProperty("text")] public string? Text;
}
