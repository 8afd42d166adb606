/*
 * Builds the hidden popup card with the "no banks" message and an OK button, which becomes the
 * ActionButton of the canvas component.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Popups;

namespace Kubrano.LevelEditor;

public static class LevelEditorNoBanksPopupCanvasTemplate
{
    [BuildsView(typeof(LevelEditorNoBanksPopupCanvas))]
    public static GameObject Build()
    {
        var (root, card) = LevelFlowCardTemplate.Card(nameof(LevelEditorNoBanksPopupCanvas), new Vector2(460f, 320f), "No level banks");
        // The card's root already carries a canvas, so only its sorting layer is replaced here;
        // the "!" relies on that component being present.
        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiTopTop;
        var view = root.AddComponent<LevelEditorNoBanksPopupCanvas>();
        LevelFlowCardTemplate.Text(card, "Message", "The level server has no banks yet.", 26f, new Vector2(400f, 90f), new Vector2(0f, 10f));
        (view.ActionButton, _) = LevelFlowCardTemplate.Pill(card, "ActionButton", "OK", LevelFlowCardTemplate.Green, new Vector2(220f, 76f), new Vector2(0f, -100f));
        root.SetActive(false);
        return root;
    }
}
