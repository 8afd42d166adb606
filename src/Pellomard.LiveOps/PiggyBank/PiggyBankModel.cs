/*
 * JSON shape of a piggy bank, whose id, config reference and opt-in state the compilers carry into
 * its two creatives.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.PiggyBank;

public sealed class PiggyBankModel
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("opt_in")] public PiggyBankOptIn? PiggyBankOptIn;
    [JsonProperty("piggy")] public CreativeModel? PiggyCreativeModel;
    [JsonProperty("icon")] public CreativeModel? PiggyIconCreativeModel;
}
