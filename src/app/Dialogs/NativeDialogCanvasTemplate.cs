using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;

namespace Kubrano.Dialogs;

/// <summary>Builds the platform dialog's view: a dimmed screen, the prompts' navy card with a title ribbon, a message and two bevelled buttons.</summary>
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

        // The other prompts' card: the navy gradient with the title on its orange ribbon; the dim catches every click.
        var card = Kubrano.PopupCheck.PopupCardTemplate.DimAndCard(rt, new Vector2(500f, 340f));
        view.Title = Kubrano.Canvases.PopupFrame.Ribbon(card.RectTransform, "", 500f * 0.78f, out _);
        view.Message = UiFactory.Label(card.RectTransform, "Message", "", 24f, Kubrano.Canvases.HomeArt.Ink);
        UiFactory.Place(view.Message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(440f, 120f), new Vector2(0f, 25f));
        view.Message.Wrapping = true;
        var buttons = UiFactory.Child(card.RectTransform, "Buttons");
        UiFactory.Place(buttons, new Vector2(0.5f, 0.5f), new Vector2(424f, 76f), new Vector2(0f, -110f));
        (view.Yes, view.YesLabel) = AddButton(buttons, "Yes", Kubrano.Canvases.HomeArt.GreenTop, Kubrano.Canvases.HomeArt.GreenBottom, new Vector2(112f, 0f));
        (view.No, view.NoLabel) = AddButton(buttons, "No", Kubrano.Canvases.HomeArt.GreyTop, Kubrano.Canvases.HomeArt.GreyBottom, new Vector2(-112f, 0f));
        // As tall as its message's lines and its buttons under the ribbon: a one-line prompt leaves no band of empty card.
        var fit = card.GameObject.AddComponent<Kubrano.Canvases.CardFitsContent>();
        fit.Card = card.RectTransform;
        fit.Add(view.Message).Add(buttons, 32f);
        root.SetActive(false);
        return root;
    }

    private static (Button, TextLabel) AddButton(RectTransform parent, string name, Color top, Color bottom, Vector2 position)
    {
        var button = Kubrano.Canvases.HomeArt.BevelButton(parent, name, "", top, bottom, 0.5f, 28f, out var face, out var label);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 76f), position);
        Kubrano.Canvases.FitText.To(label, 28f);
        return (button, label);
    }
}
