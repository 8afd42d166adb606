namespace KubranoGame.Rules.RandomGeneration;

public static class ScoreShapeExtensions
{
    /// <summary>Every bit of the flag is set; so DoesntFit holds for any value.</summary>
    public static bool HasFlagFast(this ShapeApplyType value, ShapeApplyType flag) => (value & flag) == flag;
}
