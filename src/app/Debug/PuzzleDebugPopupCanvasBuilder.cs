/*
 * Assembles the popup's card in code and wires its controls into the PuzzleDebugPopupCanvas that
 * sits on the root. The column receives the win button, the toggle and the input button in that
 * order, while the close button hangs on the card itself.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;

namespace Kubrano.Debug;

/// <summary>Builds the puzzle debug popup's card.</summary>
public static class PuzzleDebugPopupCanvasBuilder
{
    [BuildsView(typeof(PuzzleDebugPopupCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<PuzzleDebugPopupCanvas>(nameof(PuzzleDebugPopupCanvas), "PUZZLE DEBUG", new Vector2(DebugPanelArt.CardWidth, 270f));
        var view = root.GetComponent<PuzzleDebugPopupCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        view.WinButton = DebugPanelArt.WideButton(column, "Win", "Win", HomeArt.GreenTop, HomeArt.GreenBottom);
        view.DebugRenderToggle = DebugPanelArt.Toggle(column, "DebugRender", "Occupied cells");
        view.DebugInputButton = DebugPanelArt.WideButton(column, "DebugInput", "Drag input", HomeArt.PurpleTop, HomeArt.PurpleBottom);
        // Handed back inactive, so nothing is drawn until the popup is opened.
        root.SetActive(false);
        return root;
    }
}
