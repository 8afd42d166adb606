namespace KubranoGame.Rules.Ecs.Enums;

public static class AreaTypeExtensions
{
    /// <summary>True when the two share any bit, not only when every bit of the flag is set.</summary>
    public static bool HasFlagFast(this AreaType value, AreaType flag) => (value & flag) != 0;
}
