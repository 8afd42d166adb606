using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>Builds the loading popup shown while the store works: the screen dimmed and a small "please wait" card.</summary>
public static class LoadingCanvasBuilder
{
    public const string WaitText = "Please wait...";

    [BuildsView(typeof(LoadingCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<LoadingCanvas>(nameof(LoadingCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var rt = (RectTransform)root.Transform;
        // The dim takes every click: nothing under it is touched while the store works.
        UiFactory.Stretch(UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.5f), raycast: true).RectTransform);
        var card = HomeArt.PanelRect(rt, "Card", 28f);
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(320f, 110f), Vector2.Zero);
        var label = UiFactory.Label(card.RectTransform, "Text", WaitText, 30f, HomeArt.Ink);
        UiFactory.Stretch(label.RectTransform);
        // Hidden by the canvas: a wait that may be given up shows it.
        var canvas = root.GetComponent<LoadingCanvas>()!;
        canvas.CloseButton = HomeArt.CloseButton(card.RectTransform, 48f, out var face);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(6f, 6f));
        return root;
    }
}
