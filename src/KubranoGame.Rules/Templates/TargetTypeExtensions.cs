namespace KubranoGame.Rules.Templates;

public static class TargetTypeExtensions
{
    /// <summary>True when the two share at least one bit.</summary>
    public static bool HasFlagFast(this TargetType value, TargetType flag) => (value & flag) != 0;
}
