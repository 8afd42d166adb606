/*
 * Builds the popup's object tree in code and hands back its root, with the NoticeCanvas fields
 * already pointing at the parts; PopupCheckRun registers Build under that class's name.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;

namespace Kubrano.Scripted.PopupCheck;

/// <summary>Builds the notice popup's view: a dimmed screen, a card with a message and an OK button.</summary>
public static class NoticeCanvasTemplate
{
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(NoticeCanvas));
        var view = root.AddComponent<NoticeCanvas>();
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, new Vector2(420f, 260f));
        view.Message = UiFactory.Label(card.RectTransform, "Message", "Tap OK to go on", 40f, Kubrano.Canvases.HomeArt.Ink);
        UiFactory.Place(view.Message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), new Vector2(0f, 50f));

        var button = UiFactory.Rect(card.RectTransform, "Ok", new Color(0.2f, 0.62f, 0.3f), cornerRadius: 18f, raycast: true);
        // The offsets keep the two apart: 80 high at -60 spans -100 to -20, while the message, 60
        // high at 50, spans 20 to 80.
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), new Vector2(0f, -60f));
        view.Ok = button.GameObject.AddComponent<Button>();
        var label = UiFactory.Label(button.RectTransform, "Label", "OK", 34f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        // Returned inactive, so PopupCheckRun does not take the button as shown until the view is
        // activated.
        root.SetActive(false);
        return root;
    }
}
