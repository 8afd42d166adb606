/*
 * Builds the card as an inactive template, with the frame first, then name, item, description and
 * buy button, and hands each part to the ItemPurchaseCanvas on the root. The texts set here are
 * placeholders: ItemPurchasePopup fills them through the canvas's setters when it shows. Parts are
 * first placed by hand and then passed to the fitting chain at the end, which stacks them in the
 * card.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.Purchase;

/// <summary>Builds the buy-more card: the item's token and name, the amount ("x3") and a green buy button with the gem price.</summary>
public static class ItemPurchaseCanvasBuilder
{
    public const string TitleKey = "buy_more/title";
    public static readonly Vector2 CardSize = new(440f, 500f);

    [BuildsView(typeof(ItemPurchaseCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<ItemPurchaseCanvas>(nameof(ItemPurchaseCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<ItemPurchaseCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, LocalizationManager.GetTranslation(TitleKey), CardSize, out var close);
        view.CloseButton = close;
        // The parameter name must stay the string that ItemPurchaseCanvas hashes into
        // DifficultyId, or SetDifficulty would address a parameter this animator lacks.
        view.Animator = HomeArt.ParameterAnimator(root, nameof(ItemPurchaseCanvas), [], ["Difficulty"]);

        view.HeaderLoc = UiFactory.Label(card, "Header", string.Empty, 34f, HomeArt.Ink);
        // Anchor and pivot are both the top centre, so -90 puts the label's top edge 90 below the
        // card's top.
        UiFactory.Place(view.HeaderLoc.RectTransform, new Vector2(0.5f, 1f), new Vector2(380f, 50f), new Vector2(0f, -90f), new Vector2(0.5f, 1f));
        // The token and its amount on its lower right share one holder, which the card stacks as one piece.
        var item = UiFactory.Child(card, "Item");
        UiFactory.Place(item, new Vector2(0.5f, 0.5f), new Vector2(400f, 150f), new Vector2(0f, 30f));
        var token = UiFactory.Add<TileGraphic>(item, "Token");
        // Sized to the holder: the token's top is at 10 + 65 = 75, half the holder's height of
        // 150, and the amount's bottom at -45 - 28 = -73 also stays inside.
        UiFactory.Place(token.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 10f));
        token.Top = HomeArt.PurpleTop;
        token.Bottom = HomeArt.PurpleBottom;
        token.Roundness = 0.3f;
        token.Outline = new Color(1f, 1f, 1f, 0.35f);
        view.IconToken = token;
        view.Icon = UiFactory.Add<Image>(token.RectTransform, "Icon");
        view.Icon.PreserveAspect = true;
        UiFactory.Stretch(view.Icon.RectTransform);
        // Hidden until SetIcon gets a sprite; without one the token's glyph is what shows.
        view.Icon.GameObject.SetActive(false);
        view.AmountText = UiFactory.Label(item, "Amount", "x0", 40f, Color.White);
        UiFactory.Place(view.AmountText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(160f, 56f), new Vector2(80f, -45f));
        view.DescriptionLoc = UiFactory.Label(card, "Description", string.Empty, 22f, HomeArt.SoftInk);
        view.DescriptionLoc.Wrapping = true;
        UiFactory.Place(view.DescriptionLoc.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(380f, 60f), new Vector2(0f, -75f));
        // The null label picks the button's one-row layout, a larger gem and price on the middle
        // line.
        view.PurchaseButton = PurchaseCardParts.GemPriceButton(card, "Purchase", null, new Vector2(0.5f, 0f), new Vector2(240f, 84f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add(view.HeaderLoc).Add(item, 8f).Add(view.DescriptionLoc)
            .Add((RectTransform)view.PurchaseButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }
}
