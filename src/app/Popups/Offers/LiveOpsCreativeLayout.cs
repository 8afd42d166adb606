using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Popups.Offers;

/// <summary>
/// Where the elements of a downloaded offer go on the offer card: the title on an orange ribbon, the description, the
/// rewards in a panel, the old price struck through, the price on a green pill, the timer on a dark strip at the bottom
/// and the close X at the top right.
/// </summary>
public static class LiveOpsCreativeLayout
{
    public static readonly Vector2 CardSize = new(440f, 560f);

    private static readonly Color Ink = HomeArt.Ink;

    public static void Lay(RectTransform body)
    {
        UiFactory.Stretch(body);
        Ribbon(body);
        Text(body, "Title", new Vector2(0f, 263f), new Vector2(300f, 60f), 34f, Color.White);
        Text(body, "Description", new Vector2(0f, 188f), new Vector2(400f, 70f), 22f, Ink);
        if (Find(body, "Description")?.GetComponent<TextLabel>() is { } description) description.Wrapping = true;
        if (Find(body, "Offer") is { } offer)
        {
            UiFactory.Stretch(offer);
            Panel(offer, "Rewards", new Vector2(0f, 60f), new Vector2(380f, 156f), new Color(0.1f, 0.12f, 0.26f, 0.9f), 22f);
            if (Find(offer, "Rewards") is { } rewards)
            {
                for (var i = 0; i < rewards.ChildCount; i++)
                {
                    Text(rewards, rewards.GetChild(i).GameObject.Name, new Vector2(0f, 45f - i * 45f), new Vector2(360f, 44f), 26f, Ink);
                    if (rewards.GetChild(i) is RectTransform reward) OfferRewardMark.Attach(reward);
                }
            }

            Text(offer, "Badge", new Vector2(150f, 135f), new Vector2(120f, 40f), 24f, new Color(1f, 0.5f, 0.55f));
            Text(offer, "OldPrice", new Vector2(0f, -52f), new Vector2(300f, 36f), 24f, HomeArt.SoftInk);
            StrikeThrough(offer);
            Panel(offer, "BuyButton", new Vector2(0f, -130f), new Vector2(260f, 84f), HomeArt.GreenBottom, 42f);
            BuyFace(offer);
            Text(offer, "Price", new Vector2(0f, -127f), new Vector2(240f, 60f), 34f, Color.White);
            // The price is the button's label: drawn after the button, and never the one a click lands on.
            if (Find(offer, "Price") is { } price)
            {
                price.SetAsLastSibling();
                if (price.GetComponent<TextLabel>() is { } priceLabel) priceLabel.RaycastTarget = false;
            }
        }

        Text(body, "Timer", new Vector2(0f, -228f), new Vector2(200f, 36f), 22f, Ink);
        TimerStrip(body, new Vector2(200f, 36f), new Vector2(0f, -228f));
        Panel(body, "Close", new Vector2(196f, 256f), new Vector2(56f, 56f), HomeArt.RedBottom, 28f);
        if (Find(body, "Close") is { } close)
        {
            // The kit's drawn cross, as on every close button.
            if (close.GetComponentInChildren<TextLabel>() == null && close.GetComponentInChildren<TileGraphic>() == null)
                KubranoGame.Views.Art.ItemMarks.Draw(close, KubranoGame.Views.Art.TileGlyph.Close);
            MakeClickable(close);
        }

        Fit(body);
    }

    // The card is shared by every creative it shows: an offer is stacked to its contents, anything else gets the
    // layout's own height back.
    private static void Fit(RectTransform body)
    {
        if (body.Parent is not RectTransform card) return;
        var fit = card.GameObject.GetComponent<OfferCardFit>() ?? card.GameObject.AddComponent<OfferCardFit>();
        var offer = Find(body, "Offer");
        fit.card = card;
        fit.ribbon = Find(body, "Ribbon");
        fit.title = Find(body, "Title");
        fit.close = Find(body, "Close");
        fit.description = Find(body, "Description");
        fit.rewards = offer == null ? null : Find(offer, "Rewards");
        fit.badge = offer == null ? null : Find(offer, "Badge");
        fit.oldPrice = offer == null ? null : Find(offer, "OldPrice");
        fit.buy = offer == null ? null : Find(offer, "BuyButton");
        fit.price = offer == null ? null : Find(offer, "Price");
        fit.timer = Find(body, "Timer");
        fit.timerStrip = Find(body, "TimerStrip");
        if (fit.rewards == null || fit.buy == null) card.SizeDelta = CardSize;
        else fit.Fit();
    }

    // The orange ribbon the title sits on, as on every popup; it goes under the title, once.
    private static void Ribbon(RectTransform body)
    {
        if (Find(body, "Title") is not { } title || Find(body, "Ribbon") != null) return;
        var ribbon = UiFactory.Add<TileGraphic>(body, "Ribbon");
        UiFactory.Place(ribbon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(340f, 74f), new Vector2(0f, 263f));
        ribbon.Top = HomeArt.OrangeTop;
        ribbon.Bottom = HomeArt.OrangeBottom;
        ribbon.Roundness = 0.3f;
        ribbon.Outline = new Color(1f, 1f, 1f, 0.45f);
        ribbon.RectTransform.SetSiblingIndex(title.GetSiblingIndex());
    }

    // The price it used to be is struck through: a line across the text's width, drawn over it.
    private static void StrikeThrough(RectTransform offer)
    {
        if (Find(offer, "OldPrice") is not { } old || Find(old, "Strike") != null) return;
        var strike = UiFactory.Add<OfferStrike>(old, "Strike");
        UiFactory.Stretch(strike.RectTransform);
        strike.Color = new Color(1f, 0.45f, 0.5f);
    }

    // A lighter bevelled face over the button's darker body, so the button reads as a pill like the others.
    private static void BuyFace(RectTransform offer)
    {
        if (Find(offer, "BuyButton") is not { } buy || Find(buy, "Face") != null) return;
        var face = UiFactory.Add<TileGraphic>(buy, "Face");
        UiFactory.Stretch(face.RectTransform);
        face.RectTransform.OffsetMin = new Vector2(0f, 5f);
        face.Top = HomeArt.GreenTop;
        face.Bottom = Color.Lerp(HomeArt.GreenTop, HomeArt.GreenBottom, 0.6f);
        face.Roundness = 0.5f;
        face.Outline = new Color(1f, 1f, 1f, 0.35f);
    }

    private static void TimerStrip(RectTransform body, Vector2 size, Vector2 position)
    {
        if (Find(body, "Timer") is not { } timer || Find(body, "TimerStrip") != null) return;
        var strip = UiFactory.Rect(body, "TimerStrip", new Color(0.08f, 0.09f, 0.2f, 0.95f), size.Y / 2f).RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 0.5f), size, position);
        strip.SetSiblingIndex(timer.GetSiblingIndex());
    }

    // The downloaded close control closes the creative when told to; the X is what the player taps to tell it.
    private static void MakeClickable(RectTransform close)
    {
        if (close.GetComponent<CreativeCloseComponent>() is not { } closer || close.GetComponent<Button>() != null) return;
        if (close.GetComponent<Image>() is { } image) image.RaycastTarget = true;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(closer.OnClose);
    }

    /// <summary>A lobby icon: a bevelled round button with the offer's picture, its name and its timer under it on one dark plate.</summary>
    public static void LayIcon(RectTransform icon)
    {
        UiFactory.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(100f, 122f), Vector2.Zero);
        Panel(icon, "Button", new Vector2(0f, 20f), new Vector2(80f, 80f), HomeArt.OrangeBottom, 40f);
        if (Find(icon, "Button") is { } button && Find(button, "Face") == null)
        {
            var face = UiFactory.Add<TileGraphic>(button, "Face");
            UiFactory.Stretch(face.RectTransform);
            face.RectTransform.OffsetMin = new Vector2(0f, 4f);
            face.Top = HomeArt.OrangeTop;
            face.Bottom = Color.Lerp(HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.7f);
            face.Roundness = 0.5f;
            face.Outline = new Color(1f, 1f, 1f, 0.4f);
            var art = UiFactory.Add<OfferIconArt>(button, "Picture");
            UiFactory.Stretch(art.RectTransform, -10f);
            art.Picture = OfferIconArt.For(icon.GameObject.Name);
        }

        Text(icon, "Label", new Vector2(0f, -31f), new Vector2(100f, 20f), 15f, Color.White);
        if (Find(icon, "Label")?.GetComponent<TextLabel>() is { } label)
        {
            label.RaycastTarget = false;
            FitText.To(label, 15f, 10f);
        }

        Text(icon, "Timer", new Vector2(0f, -51f), new Vector2(96f, 20f), 14f, Color.White);
        if (Find(icon, "Timer")?.GetComponent<TextLabel>() is { } timerLabel) timerLabel.RaycastTarget = false;
        TimerStrip(icon);
    }

    // The dark plate the other event icons read their timers on, here under the name too: white text over the scene
    // needs a backing. It goes under the first of the two texts, once.
    private static void TimerStrip(RectTransform icon)
    {
        if (Find(icon, "Timer") is not { } timer || Find(icon, "TimerStrip") != null) return;
        var under = Find(icon, "Label") is { } name && name.GetSiblingIndex() < timer.GetSiblingIndex() ? name : timer;
        var strip = UiFactory.Rect(icon, "TimerStrip", new Color(0.08f, 0.09f, 0.2f, 0.95f), 10f).RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 0.5f), new Vector2(100f, 42f), new Vector2(0f, -41f));
        strip.SetSiblingIndex(under.GetSiblingIndex());
    }

    private static void Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        if (Find(parent, name) is not { } node) return;
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), size, position);
        if (node.GetComponent<TextLabel>() is not { } label) return;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static void Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 16f)
    {
        if (Find(parent, name) is not { } node) return;
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), size, position);
        var image = node.GetComponent<Image>() ?? node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
    }

    private static RectTransform? Find(RectTransform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is RectTransform child && child.GameObject.Name == name) return child;
        }

        return null;
    }
}
