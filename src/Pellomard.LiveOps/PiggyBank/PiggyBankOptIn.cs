using Newtonsoft.Json;

namespace PelloMard.LiveOps.PiggyBank;

public sealed class PiggyBankOptIn
{
    [JsonProperty("required")] public bool Required;
    [JsonProperty("opted_in")] public bool OptedIn;
}
