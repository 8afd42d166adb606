/*
 * The lobby side of an icon with its wire names; None remains when the reply gives no position.
 */
using System.Runtime.Serialization;

namespace Pellomard.LiveOps.Lasting;

public enum LobbyPosition
{
    None = 0,
    [EnumMember(Value = "right")] Right = 1,
    [EnumMember(Value = "left")] Left = 2,
}
