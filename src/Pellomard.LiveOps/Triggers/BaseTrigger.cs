/*
 * Base of the concrete triggers: it holds the name and an argument dictionary that subclasses fill
 * in their constructors.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Triggers;

public class BaseTrigger : ILiveOpsTrigger
{
    [JsonProperty("name")] protected readonly string name;
    [JsonProperty("arguments")] protected readonly Dictionary<string, object?>? arguments;

    public BaseTrigger(string name, bool hasArguments)
    {
        this.name = name;
        // Without arguments the dictionary stays null, so subclasses that fill it pass true.
        if (hasArguments) arguments = new Dictionary<string, object?>();
    }

    [JsonIgnore] public string Name => name;

    [JsonIgnore] public Dictionary<string, object?>? Arguments => arguments;
}
