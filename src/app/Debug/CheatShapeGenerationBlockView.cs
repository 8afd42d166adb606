/*
 * Fills one row of the shape statistics panel from a generation block. Show picks the scored or
 * discarded layout, sets the texts and badges, and then has SetShapeView draw the shape for both.
 * Cells are borrowed from CellsPool and tracked in a dictionary until Release returns them, which
 * also happens before each redraw. Labels and views are optional, so a partly built row skips what
 * it lacks.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Debug;
using KubranoGame.Rules.RandomGeneration;

namespace Kubrano.Debug;

/// <summary>
/// Draws one statistics row: a scored variant with its scores, badge and picture, or a discarded one with its
/// reason. The cells of the picture come from the panel's pool and go back to it on release.
/// </summary>
public sealed class CheatShapeGenerationBlockView : Behaviour
{
    /// <summary>
    /// Holds the cells now borrowed from the pool, keyed by their index in the picture's cell
    /// array.
    /// </summary>
    private readonly Dictionary<int, CheatCellView> cellsByPosition = new();

    public TextLabel? NameText { get; set; }
    public TextLabel? ScoreText { get; set; }
    public TextLabel? DebuffText { get; set; }
    public TextLabel? ScoreDetailsText { get; set; }
    public TextLabel? BestPositionText { get; set; }
    public TextLabel? FillText { get; set; }
    public TextLabel? DiscardedText { get; set; }
    public GameObject? SelectedBadge { get; set; }
    public GameObject? DefaultView { get; set; }
    public GameObject? DiscardedView { get; set; }
    public GridLayoutGroup? GridLayoutGroup { get; set; }

    /// <summary>The badge shown for each apply type.</summary>
    public List<CheatState> CheatStates { get; } = new();

    /// <summary>
    /// Must not be swapped while cells are shown, since Release returns them to whichever pool is
    /// set at that moment.
    /// </summary>
    public CheatItemPool<CheatCellView>? CellsPool { get; set; }

    /// <summary>
    /// Counts cells whose icon is switched on. For a picture of nine entries with five true, this
    /// gives 5 while CellCount gives 9.
    /// </summary>
    public int FilledCellCount => cellsByPosition.Values.Count(c => c.Icon != null && c.Icon.GameObject.ActiveSelf);

    public int CellCount => cellsByPosition.Count;

    public void Show(CheatShapeGenerationBlock block)
    {
        // A block without a variant leaves the row exactly as it was, earlier texts and cells
        // included.
        if (block.Variant is not { } variant) return;
        DefaultView?.SetActive(!block.IsDiscardedView);
        DiscardedView?.SetActive(block.IsDiscardedView);
        Set(NameText, block.NameText);
        Set(DebuffText, block.DebuffText);
        if (block.IsDiscardedView)
        {
            Set(DiscardedText, block.DiscardedText);
            // Rows are reused, so badges left from an earlier scored variant have to be switched
            // off here.
            SelectedBadge?.SetActive(false);
            foreach (var state in CheatStates) state.Badge.SetActive(false);
        }
        else
        {
            var score = variant.ScoreProperties;
            // The details describe the single position with the highest total score, not a sum or
            // average over positions.
            var data = score.GetScoreData(score.MaxTotalScorePosition);
            Set(ScoreText, block.ScoreText);
            Set(BestPositionText, block.BestPositionText);
            Set(ScoreDetailsText, "Size: " + data.Size + "\nClears: " + data.Clear + "\nGoals: " + data.Goal
                + string.Format(System.Globalization.CultureInfo.CurrentCulture, "\nFill: {0:F1}", data.Fill));
            Set(FillText, string.Format(System.Globalization.CultureInfo.CurrentCulture, "Areas Ratio: {0:F1}", data.AreasCompletionRatio)
                + string.Format(System.Globalization.CultureInfo.CurrentCulture, "\nHoles Ratio: {0:F1}", data.HoleFittingRatio));
            SelectedBadge?.SetActive(block.IsSelected);
            SetState(block.State);
        }

        SetShapeView(variant);
    }

    /// <summary>Shows the badge of the apply type's highest flag and hides the others.</summary>
    public void SetState(ShapeApplyType applyType)
    {
        var shown = false;
        foreach (var state in CheatStates)
        {
            // Compares whole values, so a combined value lights a badge only if an entry holds
            // that same combination. After the first match the rest are switched off, even if they
            // have an equal type.
            var on = !shown && state.ApplyType == applyType;
            state.Badge.SetActive(on);
            shown |= on;
        }
    }

    public void SetShapeView(ShapeVariant variant)
    {
        // Returns the previous picture's cells first; otherwise the index keys below would
        // overwrite them and they would never get back to the pool.
        Release();
        if (CellsPool == null || GridLayoutGroup == null) return;
        var filled = CheatShapePicture.GetFilledCells(variant.Candidate.Model, variant.StaticProperties.Rotation, variant.StaticProperties.IsMirrored, out var side);
        // Keeps the grid's count at one or more even when the shape has no cells.
        GridLayoutGroup.ConstraintCount = Math.Max(1, side);
        // Cells are at most 14 units and shrink so that a side fits in 56: side 3 gives 14 (56 / 3
        // is about 18.7), side 5 gives 11.2. Side 0 is handled apart because the float division
        // would yield infinity and so a size of 14.
        var cellSide = side == 0 ? 0f : Math.Min(14f, 56f / side);
        GridLayoutGroup.CellSize = new Vector2(cellSide, cellSide);
        for (var i = 0; i < filled.Length; i++)
        {
            var cell = CellsPool.Get();
            cell.Transform.SetParent(GridLayoutGroup.Transform, false);
            cell.GameObject.SetActive(true);
            cellsByPosition[i] = cell;
            // Empty positions take a cell too, with the icon off, so that the filled ones keep
            // their place in the grid.
            cell.SetEnabled(filled[i]);
        }
    }

    /// <summary>Gives every cell back to the pool.</summary>
    public void Release()
    {
        if (CellsPool != null)
        {
            foreach (var cell in cellsByPosition.Values) CellsPool.Release(cell);
        }

        // Forgetting the cells after returning them keeps a second Release from handing the same
        // ones back twice.
        cellsByPosition.Clear();
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
