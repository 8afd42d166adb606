using Newtonsoft.Json;

namespace Pellomard.Popups;

/// <summary>The remote "popups" object: which prompts may appear, in which order, on which starts.</summary>
public sealed class PopupTriggerConfig
{
    [JsonProperty("order")] public List<string>? Order;
    [JsonProperty("triggers")] public Dictionary<string, PopupTrigger>? PopupTriggers;
}
