/*
 * Static factories that add drawn parts under a given parent and return the component the caller
 * fills later; the "0" texts are placeholders. GemPriceButton is the composite one: it draws its
 * gem through Gem, adds the price label and wires both button components onto the face. Nothing is
 * kept between calls, so each card owns its parts.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.Purchase;

/// <summary>The drawn parts the buying cards share: the round badge with a big number, the gem, and the green gem-price button.</summary>
public static class PurchaseCardParts
{
    public static readonly Color GemTop = new(0.8f, 0.95f, 1f);
    public static readonly Color GemBottom = new(0.45f, 0.7f, 0.95f);

    /// <summary>A round candy badge on the card with a white number in it.</summary>
    public static TextLabel Badge(RectTransform card, string name, Color top, Color bottom, float side, float y)
    {
        var badge = UiFactory.Add<TileGraphic>(card, name);
        UiFactory.Place(badge.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(side, side), new Vector2(0f, y));
        badge.Top = top;
        badge.Bottom = bottom;
        badge.Roundness = 0.5f;
        // The number grows with the badge: a side of 100 gives a font size of 47.
        var count = UiFactory.Label(badge.RectTransform, "Count", "0", side * 0.47f, Color.White);
        UiFactory.Stretch(count.RectTransform);
        return count;
    }

    /// <summary>
    /// The gem is a tile with a glyph, so it needs no sprite. The position is an offset from the
    /// anchor, which lets the price button move it between its two layouts.
    /// </summary>
    public static TileGraphic Gem(RectTransform parent, Vector2 anchor, float side, Vector2 position)
    {
        var gem = UiFactory.Add<TileGraphic>(parent, "Gem");
        UiFactory.Place(gem.RectTransform, anchor, new Vector2(side, side), position);
        gem.Top = GemTop;
        gem.Bottom = GemBottom;
        gem.Roundness = 0.45f;
        gem.Glyph = TileGlyph.Gem;
        return gem;
    }

    /// <summary>A green pill with a gem and the price, and above them the label when one is given.</summary>
    public static PurchaseButton GemPriceButton(RectTransform parent, string name, string? label, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        // The built-in caption stays empty because the label and price are separate texts on the
        // face.
        var button = HomeArt.BevelButton(parent, name, string.Empty, HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 26f, out var face, out _);
        UiFactory.Place(face.RectTransform, anchor, size, position, pivot);
        // An empty label counts as none, like null.
        var labelled = !string.IsNullOrEmpty(label);
        if (labelled)
        {
            var text = UiFactory.Label(face.RectTransform, "Label", label!, 24f, Color.White);
            UiFactory.Place(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X, 34f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        }

        // With a label, the gem and price move to a row 24 above the bottom edge and shrink,
        // leaving the top for the text. Without one they sit on the middle line: the 44 wide gem
        // centred at -50 and the 120 wide price at 30 span -72 to 90, so a much narrower button
        // would not hold them.
        var row = labelled ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 0.5f);
        var rowY = labelled ? 24f : 0f;
        Gem(face.RectTransform, row, labelled ? 32f : 44f, new Vector2(labelled ? -30f : -50f, rowY));
        var price = UiFactory.Label(face.RectTransform, "Price", "0", labelled ? 28f : 36f, Color.White);
        UiFactory.Place(price.RectTransform, row, new Vector2(labelled ? 80f : 120f, labelled ? 36f : 60f), new Vector2(labelled ? 22f : 30f, rowY));
        // Both components sit on the face and are linked here, ahead of the Init call that
        // ItemPurchaseCanvas.Initialize makes before subscribing to the clicks.
        var textButton = face.GameObject.AddComponent<TextButton>();
        textButton.ButtonComponent = button;
        var purchase = face.GameObject.AddComponent<PurchaseButton>();
        purchase.TextButton = textButton;
        purchase.CurrencyText = price;
        return purchase;
    }
}
