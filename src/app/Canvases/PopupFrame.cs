using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Canvases;

/// <summary>A popup card of the home family: the screen dimmed, a rounded navy card, a title ribbon and a close X.</summary>
public static class PopupFrame
{
    public static RectTransform Create(RectTransform root, string title, Vector2 size, out Button close)
        => Create(root, title, size, out close, out _);

    public static RectTransform Create(RectTransform root, string title, Vector2 size, out Button close, out TextLabel titleLabel)
    {
        // The dim catches every click, so nothing under the popup is touched while it is up.
        UiFactory.Stretch(UiFactory.Rect(root, "Dim", new Color(0f, 0f, 0.05f, 0.6f), raycast: true).RectTransform);
        var card = UiFactory.Add<GradientBackdrop>(root, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        card.Top = Kubrano.PopupCheck.PopupCardTemplate.CardTop;
        card.Bottom = Kubrano.PopupCheck.PopupCardTemplate.CardBottom;
        card.Radius = 30f;
        titleLabel = Ribbon(card.RectTransform, title, size.X * 0.78f, out _);
        close = HomeArt.CloseButton(card.RectTransform, 56f, out var face);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-6f, 6f));
        return card.RectTransform;
    }

    /// <summary>The orange title ribbon across a card's top edge; its title shrinks to stay inside it.</summary>
    public static TextLabel Ribbon(RectTransform card, string title, float width, out TileGraphic ribbon)
    {
        ribbon = UiFactory.Add<TileGraphic>(card, "Ribbon");
        UiFactory.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(width, 74f), new Vector2(0f, 20f), new Vector2(0.5f, 1f));
        ribbon.Top = HomeArt.OrangeTop;
        ribbon.Bottom = HomeArt.OrangeBottom;
        ribbon.Roundness = 0.3f;
        ribbon.Outline = new Color(1f, 1f, 1f, 0.45f);
        var label = UiFactory.Display(UiFactory.Label(ribbon.RectTransform, "Title", title, 34f, Color.White));
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(width - 60f, 64f), Vector2.Zero);
        FitText.To(label, 34f);
        return label;
    }
}
