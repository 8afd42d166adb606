namespace KubranoGame.Rules.Ecs.Enums;

public static class MagnetBoosterDirectionExtensions
{
    /// <summary>True when the two share any bit, not only when every bit of the flag is set.</summary>
    public static bool HasFlagFast(this MagnetBoosterDirection value, MagnetBoosterDirection flag) => (value & flag) != 0;
}
