/*
 * Lists how a shop item is paid for, by wire name; Shop collects store ids for PriceReal items
 * only.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

[JsonConverter(typeof(WireEnumConverter))]
public enum PriceType
{
    None = 0,
    [EnumMember(Value = "store_product")] PriceReal = 1,
    [EnumMember(Value = "in_game_currency")] PriceInGame = 2,
    [EnumMember(Value = "ads")] Ads = 3,
    [EnumMember(Value = "cash")] Cash = 4,
    [EnumMember(Value = "free")] Free = 5,
}
