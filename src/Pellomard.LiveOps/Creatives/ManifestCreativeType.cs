/*
 * Kinds of creative, read and written under their wire names through WireEnumConverter.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Creatives;

[JsonConverter(typeof(WireEnumConverter))]
public enum ManifestCreativeType
{
    /// <summary>
    /// Has no wire name and is the value an unset field of this type holds.
    /// </summary>
    None = 0,
    [EnumMember(Value = "offer")] Offer = 1,
    [EnumMember(Value = "piggy")] Piggy = 2,
    [EnumMember(Value = "piggy_icon")] PiggyIcon = 3,
    [EnumMember(Value = "generic")] Generic = 4,
    [EnumMember(Value = "creative_icon")] CreativeIcon = 5,
    [EnumMember(Value = "shop_creative")] ShopCreative = 6,
}
