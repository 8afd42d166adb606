/*
 * Bundle kinds and their wire names.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

[JsonConverter(typeof(WireEnumConverter))]
public enum BundleType
{
    /// <summary>
    /// Being 0, it is also what a missing type field gives.
    /// </summary>
    [EnumMember(Value = "asset_bundle")] ContentBundle = 0,
    [EnumMember(Value = "addressable")] KeyedContent = 1,
}
