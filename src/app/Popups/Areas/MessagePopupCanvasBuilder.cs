/*
 * Builds the inactive object tree of MessagePopupCanvas from a PopupFrame card without its close
 * button and ribbon, a wrapped text and one button. The text starts empty and the label reads OK
 * until SetMessage and SetButtonText replace them.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.Areas;

/// <summary>Builds the message card: a text and one orange button with its own label.</summary>
public static class MessagePopupCanvasBuilder
{
    [BuildsView(typeof(MessagePopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<MessagePopupCanvas>(nameof(MessagePopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<MessagePopupCanvas>()!;
        var card = PopupCardShape(root);
        canvas.MessageText = UiFactory.Label(card, "Message", string.Empty, 26f, HomeArt.Ink);
        UiFactory.Place(canvas.MessageText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(380f, 140f), new Vector2(0f, 40f));
        canvas.MessageText.Wrapping = true;
        var button = HomeArt.BevelButton(card, "Button", "OK", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 28f, out var face, out var label);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 76f), new Vector2(0f, 60f));
        // The TextButton ties the button to its label, so the canvas can set the caption and
        // listen for clicks through one component.
        var text = face.GameObject.AddComponent<TextButton>();
        text.ButtonComponent = button;
        text.TextComponent = label;
        canvas.Button = text;
        return root;
    }

    private static RectTransform PopupCardShape(GameObject root)
    {
        var card = PopupFrame.Create((RectTransform)root.Transform, string.Empty, new Vector2(460f, 360f), out var close);
        // One button only: the card has no close X.
        close.GameObject.SetActive(false);
        // The ribbon is found by name and may be absent; the title passed above is empty, so it
        // has nothing to show.
        card.Find("Ribbon")?.GameObject.SetActive(false);
        return card;
    }
}
