using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Dialogs;

/// <summary>Builds the platform dialog's view: a dimmed screen, a card with a title, a message and two buttons.</summary>
public static class NativeDialogCanvasTemplate
{
    [BuildsView(typeof(NativeDialogCanvas))]
    public static GameObject Build()
    {
        var root = new GameObject(nameof(NativeDialogCanvas), typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // A platform dialog stands above the screens and popups of its layer, as a system dialog would (the settings
        // card is a screen on the popups' layer).
        root.GetComponent<Canvas>()!.SortingOrder = 10;
        var view = root.AddComponent<NativeDialogCanvas>();
        var rt = (RectTransform)root.Transform;

        // The dim catches every click, so nothing under the dialog is touched while it is up.
        UiFactory.Stretch(UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.65f), raycast: true).RectTransform);
        var card = UiFactory.Add<GradientBackdrop>(rt, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(500f, 340f), Vector2.Zero);
        card.Top = new Color(0.97f, 0.97f, 0.99f);
        card.Bottom = new Color(0.86f, 0.88f, 0.93f);
        card.Radius = 28f;
        var ink = new Color(0.12f, 0.12f, 0.18f);
        view.Title = UiFactory.Label(card.RectTransform, "Title", "", 38f, ink);
        UiFactory.Place(view.Title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(460f, 50f), new Vector2(0f, 115f));
        view.Message = UiFactory.Label(card.RectTransform, "Message", "", 24f, ink);
        UiFactory.Place(view.Message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(460f, 120f), new Vector2(0f, 25f));
        view.Message.Wrapping = true;
        var buttons = UiFactory.Child(card.RectTransform, "Buttons");
        UiFactory.Place(buttons, new Vector2(0.5f, 0.5f), new Vector2(424f, 76f), new Vector2(0f, -110f));
        (view.Yes, view.YesLabel) = AddButton(buttons, "Yes", new Color(0.2f, 0.55f, 0.95f), new Vector2(112f, 0f));
        (view.No, view.NoLabel) = AddButton(buttons, "No", new Color(0.55f, 0.58f, 0.66f), new Vector2(-112f, 0f));
        // As tall as its title, its message's lines and its buttons: a one-line prompt leaves no band of empty card.
        var fit = card.GameObject.AddComponent<Kubrano.Canvases.CardFitsContent>();
        fit.Card = card.RectTransform;
        fit.Top = 30f;
        fit.Add(view.Title).Add(view.Message, 20f).Add(buttons, 32f);
        root.SetActive(false);
        return root;
    }

    private static (Button, TextLabel) AddButton(RectTransform parent, string name, Color colour, Vector2 position)
    {
        var rect = UiFactory.Rect(parent, name, colour, cornerRadius: 18f, raycast: true);
        UiFactory.Place(rect.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 76f), position);
        var button = rect.GameObject.AddComponent<Button>();
        var label = UiFactory.Label(rect.RectTransform, "Label", "", 28f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        return (button, label);
    }
}
