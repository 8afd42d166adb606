/*
 * Lists the rounding choices for a sale's items by wire name; None is the default.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

[JsonConverter(typeof(WireEnumConverter))]
public enum RoundingType
{
    None = 0,
    [EnumMember(Value = "round_up")] RoundUp = 1,
    [EnumMember(Value = "math_round")] MathRound = 2,
    [EnumMember(Value = "round_down")] RoundDown = 3,
}
