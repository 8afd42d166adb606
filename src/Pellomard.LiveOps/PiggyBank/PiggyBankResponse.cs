/*
 * Maps the "piggy_bank" key of a reply; the model stays null when absent.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.PiggyBank;

public sealed class PiggyBankResponse
{
    [JsonProperty("piggy_bank")] public PiggyBankModel? PiggyBankModel;
}
