/*
 * Puts together the object tree of the offer card and hands its parts to the
 * SeasonPassPurchaseCanvas on the root. Build works down the card: frame and close button, timer
 * pill, lives heart with its description, the moves panel, then the price button. Texts that
 * depend on the offer start empty or as +0, and the canvas setters fill them later. Timer builds
 * the pill with its two backgrounds and returns the view that uses them.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Popups.Purchase;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>Builds the season pass offer: a purple card with the time left, the lives heart, the extra moves and a price pill.</summary>
public static class SeasonPassPurchaseCanvasBuilder
{
    public const string TitleKey = "season_pass/purchase_popup/title";
    public const string MovesKey = "season_pass/purchase_popup/moves";
    public static readonly Vector2 CardSize = new(460f, 560f);

    [BuildsView(typeof(SeasonPassPurchaseCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SeasonPassPurchaseCanvas>(nameof(SeasonPassPurchaseCanvas), CanvasLayers.UiPopupMiddle);
        // Switched off before the parts are added, so the card isn't active while half built.
        root.SetActive(false);
        var view = root.GetComponent<SeasonPassPurchaseCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, LocalizationManager.GetTranslation(TitleKey), CardSize, out var close);
        view.CloseButton = close;
        view.TimerView = Timer(card);

        view.LivesValueText = PurchaseCardParts.Badge(card, "Heart", HomeArt.RedTop, HomeArt.RedBottom, 120f, 70f);
        view.LivesDescriptionText = UiFactory.Label(card, "LivesDescription", string.Empty, 24f, HomeArt.Ink);
        view.LivesDescriptionText.Wrapping = true;
        // Spans 0 to 70 below the card's centre. The moves panel covers 77 to 133 and the button
        // starts at 280 - 40 - 84 = 156, so a taller block here means moving the ones beneath it.
        UiFactory.Place(view.LivesDescriptionText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 70f), new Vector2(0f, -35f));

        var moves = HomeArt.PanelRect(card, "Moves", 20f);
        UiFactory.Place(moves.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(220f, 56f), new Vector2(0f, -105f));
        var movesText = UiFactory.Label(moves.RectTransform, "MovesText", "+0", 30f, Color.White);
        UiFactory.Place(movesText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(90f, 50f), new Vector2(-50f, 0f));
        var movesLabel = UiFactory.Label(moves.RectTransform, "MovesLabel", LocalizationManager.GetTranslation(MovesKey), 24f, HomeArt.SoftInk);
        UiFactory.Place(movesLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 50f), new Vector2(45f, 0f));
        // SetMoves shows or hides this whole panel, number and caption together.
        view.MovesObject = moves.GameObject;
        view.MovesTexts = [movesText];

        // Made with no caption: the button's own label comes back as price and becomes PriceText.
        view.PurchaseButton = HomeArt.BevelButton(card, "Purchase", string.Empty, HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 34f, out var face, out var price);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(240f, 84f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        view.PriceText = price;
        return root;
    }

    // A pill under the title: navy while time is left, red in the last hour.
    private static TimerView Timer(RectTransform card)
    {
        var holder = UiFactory.Child(card, "Timer", typeof(TimerView));
        UiFactory.Place(holder, new Vector2(0.5f, 1f), new Vector2(220f, 44f), new Vector2(0f, -84f), new Vector2(0.5f, 1f));
        var normal = HomeArt.PanelRect(holder, "Normal", 20f);
        UiFactory.Stretch(normal.RectTransform);
        var low = UiFactory.Rect(holder, "Low", HomeArt.RedBottom, 20f);
        UiFactory.Stretch(low.RectTransform);
        // The low pill starts hidden, so the two backgrounds don't show together before the timer
        // has its times.
        low.GameObject.SetActive(false);
        var text = UiFactory.Label(holder, "Text", string.Empty, 24f, HomeArt.Ink);
        UiFactory.Stretch(text.RectTransform);
        var timer = holder.GameObject.GetComponent<TimerView>()!;
        // The timer view gets its parts by hand; SetTimer on the canvas later supplies the end and
        // the low-time start.
        timer.timerTexts.Add(text);
        timer.normalTimeLeftPill = normal.GameObject;
        timer.lowTimeLeftPill = low.GameObject;
        return timer;
    }
}
