/*
 * Platforms of a bundle file, by wire name.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

[JsonConverter(typeof(WireEnumConverter))]
public enum FilePlatformType
{
    /// <summary>
    /// No member is 0, so an unset field equals neither platform.
    /// </summary>
    [EnumMember(Value = "ios")] IOS = 9,
    [EnumMember(Value = "android")] Android = 13,
}
