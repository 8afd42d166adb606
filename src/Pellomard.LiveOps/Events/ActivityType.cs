/*
 * Activity kinds, whose wire names equal the section keys in ActivityModel.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

[JsonConverter(typeof(WireEnumConverter))]
public enum ActivityType
{
    /// <summary>
    /// Has no wire name and is the default value.
    /// </summary>
    None = 0,
    [EnumMember(Value = "collection")] Collection = 1,
    [EnumMember(Value = "objective")] Objective = 2,
    [EnumMember(Value = "race")] Race = 3,
    [EnumMember(Value = "client_leaderboard")] Leaderboard = 4,
}
