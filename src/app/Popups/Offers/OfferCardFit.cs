using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Popups.Offers;

/// <summary>
/// Stacks a laid offer down its card and makes the card as tall as the stack: the rewards panel as tall as the rows
/// it shows, the old price only when the offer has one, the buy button with its price, the timer with its strip. An
/// offer with fewer rewards or no sale leaves no band of empty card. It runs every frame, as the offer's texts are
/// written after it is laid out.
/// </summary>
public sealed class OfferCardFit : Behaviour
{
    public const float RowHeight = 45f;
    public const float Bottom = 34f;

    // Distances from the card's top edge, as the layout places them on a card of the layout's own height.
    private const float TitleFromTop = 17f;
    private const float CloseFromTop = 24f;
    private const float DescriptionFromTop = 92f;
    private const float RewardsTop = 142f;
    private const float RowsPadding = 21f;
    private const float BadgeUnderPanelTop = 3f;
    private const float OldPriceGap = 16f;
    private const float OldPriceHeight = 36f;
    private const float BuyGapAfterOldPrice = 18f;
    private const float BuyGap = 24f;
    private const float BuyHeight = 84f;
    private const float PriceOverBuy = 3f;
    private const float TimerGap = 38f;
    private const float TimerHeight = 36f;

    // Plain fields: what a copy of the card holds is remapped to the copy.
    public RectTransform? card;
    public RectTransform? ribbon;
    public RectTransform? title;
    public RectTransform? close;
    public RectTransform? description;
    public RectTransform? rewards;
    public RectTransform? badge;
    public RectTransform? oldPrice;
    public RectTransform? buy;
    public RectTransform? price;
    public RectTransform? timer;
    public RectTransform? timerStrip;

    private readonly List<RectTransform> rows = new();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (card == null || rewards == null || buy == null) return;
        rows.Clear();
        for (var i = 0; i < rewards.ChildCount; i++)
        {
            if (rewards.GetChild(i) is RectTransform row && Shows(row)) rows.Add(row);
        }

        var panel = Math.Max(1, rows.Count) * RowHeight + RowsPadding;
        var y = RewardsTop + panel;
        var oldPriceAt = 0f;
        var showsOldPrice = oldPrice != null && Shows(oldPrice);
        if (showsOldPrice)
        {
            oldPriceAt = y + OldPriceGap + OldPriceHeight / 2f;
            y += OldPriceGap + OldPriceHeight + BuyGapAfterOldPrice;
        }
        else
        {
            y += BuyGap;
        }

        var buyAt = y + BuyHeight / 2f;
        y += BuyHeight;
        var timerAt = y + TimerGap + TimerHeight / 2f;
        y += TimerGap + TimerHeight;
        var height = y + Bottom;

        if (MathF.Abs(card.SizeDelta.Y - height) > 0.5f) card.SizeDelta = card.SizeDelta with { Y = height };
        var half = height / 2f;
        Place(ribbon, half - TitleFromTop);
        Place(title, half - TitleFromTop);
        Place(close, half - CloseFromTop);
        Place(description, half - DescriptionFromTop);
        if (rewards.SizeDelta.Y != panel) rewards.SizeDelta = rewards.SizeDelta with { Y = panel };
        Place(rewards, half - RewardsTop - panel / 2f);
        Place(badge, half - RewardsTop - BadgeUnderPanelTop);
        for (var i = 0; i < rows.Count; i++) Place(rows[i], ((rows.Count - 1) / 2f - i) * RowHeight);
        if (showsOldPrice) Place(oldPrice, half - oldPriceAt);
        Place(buy, half - buyAt);
        Place(price, half - buyAt + PriceOverBuy);
        Place(timer, half - timerAt);
        Place(timerStrip, half - timerAt);
    }

    // Shown, and with something written in it when it is a text.
    private static bool Shows(RectTransform rect)
        => rect.GameObject.ActiveSelf && (rect.GameObject.GetComponent<TextLabel>() is not { } text || !string.IsNullOrWhiteSpace(text.Text));

    private static void Place(RectTransform? rect, float y)
    {
        if (rect == null || rect.AnchoredPosition.Y == y) return;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
