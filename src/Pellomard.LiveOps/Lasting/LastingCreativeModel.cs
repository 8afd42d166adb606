/*
 * Maps one lasting creative of the campaigns reply from JSON. The compilers later copy its id,
 * variant id and config reference into the part models.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Lasting;

/// <summary>A lobby icon, the popup it opens and an optional shop creative, valid until a time.</summary>
public sealed class LastingCreativeModel
{
    [JsonProperty("id")] public uint Id;
    [JsonProperty("variant_id")] public uint VariantId;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("lobby_position"), JsonConverter(typeof(LenientWireEnumConverter))] public LobbyPosition LobbyPosition;
    [JsonProperty("creative")] public CreativeModel? CreativeModel;
    [JsonProperty("icon")] public CreativeModel? IconCreativeModel;
    [JsonProperty("shop_creative")] public CreativeModel? ShopCreativeModel;
    [JsonProperty("valid_to")] public uint? ValidToSeconds;

    /// <summary>
    /// Reads the value as Unix seconds in UTC: 86400 gives 1970-01-02 00:00. Null means no end
    /// time, while 0 is a real date long past.
    /// </summary>
    [JsonIgnore] public DateTime? ValidTo => ValidToSeconds is { } s ? DateTimeOffset.FromUnixTimeSeconds(s).UtcDateTime : null;
}
