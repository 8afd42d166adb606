/*
 * Platform names as the server reads them: the converter writes the EnumMember text, so Ios
 * becomes "ios", not 1.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Pellomard.LiveOps.Requests;

[JsonConverter(typeof(StringEnumConverter))]
public enum Platform
{
    [EnumMember(Value = "android")] Android = 0,
    [EnumMember(Value = "ios")] Ios = 1,
    [EnumMember(Value = "other")] Other = 2,
}
