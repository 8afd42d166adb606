/*
 * Builds the notice popup's object tree in code and returns its root. Build makes a screen-scaled
 * canvas, puts the NoticeCanvas view on it, then adds the dim, the card and the card's contents in
 * that order. The message label and the OK button are handed to the view through its Message and
 * Ok fields, so code that holds the view needs no search by name.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Presenters.Level;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;

namespace Kubrano.App.PopupCheck;

/// <summary>Builds the notice popup's view: a dimmed screen, a card with a message and an OK button.</summary>
public static class NoticeCanvasTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject(nameof(NoticeCanvas), typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var view = root.AddComponent<NoticeCanvas>();
        var rt = (RectTransform)root.Transform;

        // The dim catches every click, so nothing under the popup is touched while it is up.
        UiFactory.Stretch(UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.65f), raycast: true).RectTransform);
        var card = UiFactory.Add<GradientBackdrop>(rt, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(420f, 260f), Vector2.Zero);
        card.Top = new Color(0.95f, 0.78f, 0.32f);
        card.Bottom = new Color(0.86f, 0.48f, 0.18f);
        card.Radius = 28f;
        view.Message = UiFactory.Label(card.RectTransform, "Message", "Tap OK to go on", 40f, new Color(0.18f, 0.1f, 0.05f));
        // Offsets run from the card's centre, up being positive: the message covers 20 to 80 and
        // the button -100 to -20. That leaves 40 units between them and 30 below the button in a
        // card 260 high, so resizing one means checking the others.
        UiFactory.Place(view.Message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), new Vector2(0f, 50f));

        var button = UiFactory.Rect(card.RectTransform, "Ok", new Color(0.2f, 0.62f, 0.3f), cornerRadius: 18f, raycast: true);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), new Vector2(0f, -60f));
        view.Ok = button.GameObject.AddComponent<Button>();
        var label = UiFactory.Label(button.RectTransform, "Label", "OK", 34f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        // The root goes back switched off, so nothing shows until the caller activates it.
        root.SetActive(false);
        return root;
    }
}
