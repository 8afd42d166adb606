/*
 * Builds the inactive object tree of WorkInProgressCanvas: a titled card, a wrapped line of text
 * and a row of three buttons. The close button comes from PopupFrame and the others from the
 * Button helper. All four are only stored on the canvas here, which connects them to its streams
 * in Initialize.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.Areas;

/// <summary>Builds the work-in-progress card: a line of text, accept, deny and widget buttons and the close X.</summary>
public static class WorkInProgressCanvasBuilder
{
    public const string Title = "COMING SOON";
    public const string Message = "This part is still being built.";

    [BuildsView(typeof(WorkInProgressCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<WorkInProgressCanvas>(nameof(WorkInProgressCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<WorkInProgressCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, Title, new Vector2(460f, 420f), out var close);
        canvas.CloseButton = close;
        var text = UiFactory.Label(card, "Message", Message, 24f, HomeArt.Ink);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(380f, 80f), new Vector2(0f, 60f));
        text.Wrapping = true;
        // The three buttons stand 130 apart and are 116 wide, which leaves 14 between neighbours.
        // The row takes 260 + 116 = 376 of the card's 460, so a wider button or a fourth one needs
        // new positions.
        canvas.AcceptButton = Button(card, "Accept", "OK", HomeArt.GreenTop, HomeArt.GreenBottom, new Vector2(-130f, 70f));
        canvas.DenyButton = Button(card, "Deny", "NO", HomeArt.RedTop, HomeArt.RedBottom, new Vector2(0f, 70f));
        canvas.WidgetButton = Button(card, "Widget", "MORE", HomeArt.PurpleTop, HomeArt.PurpleBottom, new Vector2(130f, 70f));
        return root;
    }

    private static Button Button(RectTransform card, string name, string label, Color top, Color bottom, Vector2 position)
    {
        var button = HomeArt.BevelButton(card, name, label, top, bottom, 0.5f, 24f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(116f, 64f), position);
        return button;
    }
}
