/*
 * Turns one shape variant into the texts and flags of a statistics row. A block is pooled, so one
 * of the two Setup methods must run each time it is taken, and Release when it goes back. Both
 * Setup methods get the debuff text from GetDebuffString, while only the default view fills in the
 * score, position and state.
 */
using System.Globalization;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;

namespace KubranoGame.Debug;

/// <summary>What one row of the shape-generation statistics shows: a scored variant or a discarded one.</summary>
public sealed class CheatShapeGenerationBlock
{
    public ShapeVariant? Variant { get; private set; }

    public bool IsDiscardedView { get; private set; }

    public bool IsSelected { get; private set; }

    public string NameText { get; private set; } = "";

    public string ScoreText { get; private set; } = "";

    public string DebuffText { get; private set; } = "";

    public string BestPositionText { get; private set; } = "";

    public string DiscardedText { get; private set; } = "";

    public ShapeApplyType State { get; private set; }

    public void SetupDefaultView(ShapeVariant variant, bool selected)
    {
        Variant = variant;
        IsDiscardedView = false;
        IsSelected = selected;
        ShapeScoreProperties score = variant.ScoreProperties;
        BoardPosition best = score.MaxTotalScorePosition;
        ScoreText = score.MaxTotalScore.ToString(CultureInfo.InvariantCulture);
        DebuffText = selected ? "" : GetDebuffString(variant);
        BestPositionText = "Position: " + best.Column + "-" + best.Row;
        NameText = variant.Candidate.Model.TemplateName;
        DiscardedText = "";
        State = HighestFlag(variant.DynamicProperties.ApplyType);
    }

    /// <summary>
    /// ScoreText, BestPositionText and State are not written here, so they describe the variant
    /// only while IsDiscardedView is false.
    /// </summary>
    public void SetupDiscardedView(ShapeVariant variant, ShapeDiscardReason reason)
    {
        Variant = variant;
        IsDiscardedView = true;
        IsSelected = false;
        DebuffText = GetDebuffString(variant);
        NameText = variant.Candidate.Model.TemplateName;
        DiscardedText = reason.ToString().ToUpperInvariant();
    }

    public static string GetDebuffString(ShapeVariant variant)
    {
        ShapeScoreProperties score = variant.ScoreProperties;
        // The index is checked against the factors before use, and an empty text stands for no
        // debuff. With factors 1 and 0.5, index 1 gives "x0.5" and index 2 gives "".
        if (score.IsDebuffDisabled() || score.DebuffData is not { } factors || score.DebuffIndex < 0 || score.DebuffIndex >= factors.Length)
        {
            return "";
        }

        return "x" + factors[score.DebuffIndex].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Clears the row so a pooled block keeps no variant of an earlier game alive.</summary>
    public void Release()
    {
        // The texts stay until the next Setup call; only the reference and the selection mark are
        // dropped.
        Variant = null;
        IsSelected = false;
    }

    private static ShapeApplyType HighestFlag(ShapeApplyType applyType)
    {
        // The flags can be combined, so the order of the tests sets the rank: ClearGoals together
        // with Fit gives ClearGoals. With none of the three set, the result is DoesntFit.
        if (applyType.HasFlag(ShapeApplyType.ClearGoals)) return ShapeApplyType.ClearGoals;
        if (applyType.HasFlag(ShapeApplyType.MakesClear)) return ShapeApplyType.MakesClear;
        return applyType.HasFlag(ShapeApplyType.Fit) ? ShapeApplyType.Fit : ShapeApplyType.DoesntFit;
    }
}
