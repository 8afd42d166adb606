using System.Numerics;
using Kubrano.Engine.Core;
using PelloMard.KubranoTrek.Canvases;

namespace PelloMard.KubranoTrek.Debug;

/// <summary>Builds the scoring switches' card: four switches and the attempts reset.</summary>
public static class CheatShapeGenerationParamsCanvasBuilder
{
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<CheatShapeGenerationParamsCanvas>(nameof(CheatShapeGenerationParamsCanvas), "SHAPE SCORING",
            new Vector2(DebugPanelArt.CardWidth, 420f));
        var view = root.GetComponent<CheatShapeGenerationParamsCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        DebugPanelArt.Label(column, "Hint", "Parts of every shape's score, used from the next level on");
        view.SizeToggleButton = DebugPanelArt.Toggle(column, "Size", "Size");
        view.ClearsToggleButton = DebugPanelArt.Toggle(column, "Clears", "Clears");
        view.GoalsToggleButton = DebugPanelArt.Toggle(column, "Goals", "Goals");
        view.FillToggleButton = DebugPanelArt.Toggle(column, "Fill", "Fill");
        view.ResetAttemptsButton = DebugPanelArt.ButtonRow(column, "ResetAttempts", "Attempts of every level", "Reset", HomeArt.RedTop, HomeArt.RedBottom);
        root.SetActive(false);
        return root;
    }
}
