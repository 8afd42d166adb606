/*
 * Tells cash products from game products by wire name; None is the unset default.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

[JsonConverter(typeof(WireEnumConverter))]
public enum ProductType
{
    None = 0,
    [EnumMember(Value = "cash_product")] CashProduct = 1,
    [EnumMember(Value = "game_product")] GameProduct = 2,
}
