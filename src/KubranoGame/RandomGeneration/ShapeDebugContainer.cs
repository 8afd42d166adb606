/*
 * Carries the figures and shape lists of a generation step in plain settable properties; none of
 * them is computed here.
 */
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.RandomGeneration;

/// <summary>The last generation step's data for the debug panels.</summary>
public class ShapeDebugContainer
{
    public float ResultSelectionRange { get; set; }

    public float DefaultSelectionRange { get; set; }

    public float GoalsHelpingOffset { get; set; }

    public float AttemptsHelpingOffset { get; set; }

    public int PlayOnsUsedOnLevel { get; set; }

    public int TotalAttemptsToBeatLevel { get; set; }

    public List<ShapeVariant>? Candidates { get; set; } = new();

    public List<ShapeVariant>? ShapesInBank { get; set; } = new();

    public List<DiscardedShapeVariant>? DiscardedVariants { get; set; } = new();

    public int SelectionAmount { get; set; }

    public int ShapesAmountByLevelFigureSet { get; set; }

    public int ShapesAmountByShapeSequence { get; set; }

    /// <summary>
    /// Empties the lists in place, so code holding one of them sees it emptied too; a list set to
    /// null is skipped. The numbers keep their values until they are next assigned.
    /// </summary>
    public void Reset()
    {
        Candidates?.Clear();
        ShapesInBank?.Clear();
        DiscardedVariants?.Clear();
    }
}
