using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

/// <summary>One chest to open: the server's signed chest token, passed back unchanged.</summary>
public sealed class ChestRequestModel
{
    [JsonProperty("chest_jwt")] public string? ChestJwt;
    [JsonProperty("earned_at")] public ulong EarnedAt;
}
