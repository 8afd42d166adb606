/*
 * Lists the kinds of sale on a shop item by wire name; None is the unset default.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

[JsonConverter(typeof(WireEnumConverter))]
public enum SaleType
{
    None = 0,
    [EnumMember(Value = "price_cut")] PriceCut = 1,
    [EnumMember(Value = "more_value")] MoreValue = 2,
    [EnumMember(Value = "extra_amount")] ExtraAmount = 3,
}
