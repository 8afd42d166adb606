/*
 * Assembles the scoring card from DebugPanelArt helpers and hands each control to
 * CheatShapeGenerationParamsCanvas, which wires them in Initialize. The switches get no state
 * here, because the popup sets them from the stored preferences after showing.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;

namespace Kubrano.Debug;

/// <summary>Builds the scoring switches' card: four switches and the attempts reset.</summary>
public static class CheatShapeGenerationParamsCanvasBuilder
{
    [BuildsView(typeof(CheatShapeGenerationParamsCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<CheatShapeGenerationParamsCanvas>(nameof(CheatShapeGenerationParamsCanvas), "SHAPE SCORING",
            new Vector2(DebugPanelArt.CardWidth, 390f));
        var view = root.GetComponent<CheatShapeGenerationParamsCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        DebugPanelArt.Label(column, "Hint", "Parts of each shape's score, from the next level");
        // Each helper adds its control to the column and returns it; a switch that is not stored
        // in the view would be drawn but stay unconnected.
        view.SizeToggleButton = DebugPanelArt.Toggle(column, "Size", "Size");
        view.ClearsToggleButton = DebugPanelArt.Toggle(column, "Clears", "Clears");
        view.GoalsToggleButton = DebugPanelArt.Toggle(column, "Goals", "Goals");
        view.FillToggleButton = DebugPanelArt.Toggle(column, "Fill", "Fill");
        view.ResetAttemptsButton = DebugPanelArt.ButtonRow(column, "ResetAttempts", "Attempts of every level", "Reset", HomeArt.RedTop, HomeArt.RedBottom);
        // Returned inactive, so building the card does not yet put it on screen.
        root.SetActive(false);
        return root;
    }
}
