using Newtonsoft.Json;

namespace PelloMard.LiveOps.PiggyBank;

public sealed class PiggyBankResponse
{
    [JsonProperty("piggy_bank")] public PiggyBankModel? PiggyBankModel;
}
