/*
 * JSON opt-in state that OptInPiggyBankModelCompiler pairs with container layout values.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.PiggyBank;

public sealed class PiggyBankOptIn
{
    [JsonProperty("required")] public bool Required;
    [JsonProperty("opted_in")] public bool OptedIn;
}
