/*
 * Run measures the rectangle around the highlighted cells, starts the blinking on a separate set
 * of cells and then shows both the highlight and the canvas. OnComplete undoes this from what Run
 * stored: the list of blinking cells and the context.
 */
using Kubrano.Engine.Core;
using KubranoGame.Views;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Lights a rectangle of board cells over the tutorial's dark layer and makes some cells blink.</summary>
public sealed class HighlightBoardCellsTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("highlightBoardPositions")]
    public List<Vector2Int> highlightBoardPositions = [];

    [JsonProperty("blinkBoardPositions")]
    public List<Vector2Int> blinkBoardPositions = [];

    private readonly List<CellView> blinking = [];
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        var cells = tutorialContext.SpawnService.CellsByPosition;
        // Throws for an empty list or a missing top-left cell, and does so before any cell starts
        // to blink.
        var highlight = HighlightArea.Of(highlightBoardPositions, cells);
        foreach (var pair in cells)
        {
            // Positions hold the column in X and the row in Y, so the entry (3, 1) matches the
            // cell at row 1, column 3.
            if (blinkBoardPositions.Contains(new Vector2Int(pair.Key.Column, pair.Key.Row)))
            {
                pair.Value.ShowBlinkEffect();
                blinking.Add(pair.Value);
            }
        }

        tutorialContext.TutorialCanvas.ShowHighlight(highlight.Corner, highlight.Shift, highlight.Size);
        tutorialContext.TutorialCanvas.Show();
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        foreach (var cell in blinking)
        {
            // A cell can be destroyed during the step; its view is then left alone.
            if (!cell.IsDestroyed)
            {
                cell.HideBlinkEffect();
            }
        }

        blinking.Clear();
        if (context == null)
        {
            return;
        }

        context.TutorialCanvas.HideHighlight();
        context.TutorialCanvas.Hide();
        context = null;
    }
}
