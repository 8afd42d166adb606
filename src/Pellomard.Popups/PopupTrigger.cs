/*
 * Holds one prompt's conditions; a single matching one is enough.
 */
using Newtonsoft.Json;

namespace Pellomard.Popups;

public sealed class PopupTrigger
{
    [JsonProperty("conditions")] public Condition[]? Conditions;
}
