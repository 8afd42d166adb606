/*
 * Assembles the lives card in code and returns it switched off, with its parts wired into a
 * LivesCanvas. Build makes the frame, badge, lines, buttons and offer place in turn, then hands
 * the stacked parts to a fitter and writes the table that says which objects belong to which
 * state. LivesCanvas.UpdateState reads that table later, so an object that should come and go with
 * a state has to be listed there. The texts are translated while building, except the ad button's,
 * which is passed on as a key.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using Kubrano.Popups.Purchase;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Layouts;

namespace Kubrano.Popups.Lives;

/// <summary>
/// Builds the lives card: a big heart with the count, a line per state (full, next life in, unlimited for) with
/// the timer, a gem refill pill (beside an ad button when an ad is offered), an OK button and room for an offer.
/// </summary>
public static class LivesCanvasBuilder
{
    public const string TitleKey = "lives/title";
    public const string FullKey = "lives/full";
    public const string NextLifeKey = "lives/next_life";
    public const string UnlimitedKey = "lives/unlimited";
    public const string RefillKey = "lives/refill";
    /// <summary>
    /// Stays a key on the ad button's view, where the other texts are translated at once: this
    /// label is filled later, through LivesCanvas.SetAdsRewardAmount, with the number of lives.
    /// </summary>
    public const string WatchAdKey = "lives/watch_ad";
    public static readonly Vector2 CardSize = new(440f, 560f);

    [BuildsView(typeof(LivesCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<LivesCanvas>(nameof(LivesCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<LivesCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, LocalizationManager.GetTranslation(TitleKey), CardSize, out var close);
        view.CloseButton = close;
        view.PopupContentRebuilder = root.AddComponent<ForceLayoutRebuilder>();
        view.PopupContentRebuilder.rectTransform = card;

        // The label sits inside the badge, so the fitter below is given the label's parent, which
        // must be a RectTransform for the cast to hold.
        view.LivesText = PurchaseCardParts.Badge(card, "Heart", HomeArt.RedTop, HomeArt.RedBottom, 130f, 110f);

        var full = Line(card, "Full", FullKey, new Vector2(0f, 0f));
        var nextLife = Line(card, "NextLife", NextLifeKey, new Vector2(0f, 10f));
        var unlimited = Line(card, "Unlimited", UnlimitedKey, new Vector2(0f, 10f));
        view.TimerText = UiFactory.Label(card, "Timer", string.Empty, 40f, Color.White);
        UiFactory.Place(view.TimerText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, 52f), new Vector2(0f, -35f));

        // Two alternative panels share one place: the lone refill pill and the refill pill beside
        // the ad button. LivesCanvas.SetAdsButtonEnabled turns one on and the other off; the ad
        // panel starts off to match the case without an ad.
        var defaults = UiFactory.Stretch(UiFactory.Child(card, "DefaultButtons"));
        view.RefillButton = PurchaseCardParts.GemPriceButton(defaults, "RefillButton", LocalizationManager.GetTranslation(RefillKey), new Vector2(0.5f, 0.5f), new Vector2(260f, 84f), Vector2.Zero);
        view.DefaultButtonsPanel = defaults.GameObject;
        var ads = UiFactory.Stretch(UiFactory.Child(card, "AdsButtons"));
        // Two pills 190 wide centred at -100 and 100 cover -195 to -5 and 5 to 195, which leaves a
        // gap of 10 and fits the 400 wide holder.
        view.RefillAdsButton = PurchaseCardParts.GemPriceButton(ads, "RefillAdsButton", LocalizationManager.GetTranslation(RefillKey), new Vector2(0.5f, 0.5f), new Vector2(190f, 84f), new Vector2(-100f, 0f));
        view.AdsButton = AdsButton(ads, new Vector2(190f, 84f), new Vector2(100f, 0f));
        view.AdsButtonsPanel = ads.GameObject;
        ads.GameObject.SetActive(false);
        var buttons = UiFactory.Child(card, "RefillButtons");
        UiFactory.Place(buttons, new Vector2(0.5f, 0.5f), new Vector2(400f, 84f), new Vector2(0f, -150f));
        // Moving without keeping the world position leaves the stretch settings in force, so both
        // panels fill the 400 by 84 holder and no longer the whole card. The state table can then
        // show or hide the holder whatever panel is chosen inside it.
        defaults.SetParent(buttons, false);
        ads.SetParent(buttons, false);

        view.ContinueButton = HomeArt.BevelButton(card, "Continue", "OK", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 34f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 84f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));

        var widgets = UiFactory.Child(card, "Widgets");
        // Under the refill buttons, where the OK button stands in the states that have it.
        UiFactory.Place(widgets, new Vector2(0.5f, 0f), new Vector2(400f, 60f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        view.WidgetContainer = widgets;

        // Each state shows its own lines and buttons: the card is as tall as the ones shown.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add((RectTransform)view.LivesText.Transform.Parent!).Add(full.GetComponent<TextLabel>()!)
            .Add(nextLife.GetComponent<TextLabel>()!).Add(unlimited.GetComponent<TextLabel>()!).Add(view.TimerText, 8f)
            .Add(buttons, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap).Add(face.RectTransform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap)
            .Add(widgets);

        var timer = view.TimerText.GameObject;
        // UpdateState throws for a state without an entry, so a new state needs a row here. It
        // first hides the objects of all rows and then shows those of one, which lets rows share
        // objects such as the timer. Empty and Timer list the same objects; the popup tells them
        // apart by the count, the ad panel and the screen name.
        view.StateToContents =
        [
            new LivesCanvas.StateToContent(LivesCanvas.State.Full, [full, face.GameObject]),
            new LivesCanvas.StateToContent(LivesCanvas.State.Empty, [nextLife, timer, buttons.GameObject]),
            new LivesCanvas.StateToContent(LivesCanvas.State.Timer, [nextLife, timer, buttons.GameObject]),
            new LivesCanvas.StateToContent(LivesCanvas.State.Unlimited, [unlimited, timer, face.GameObject]),
        ];
        return root;
    }

    private static GameObject Line(RectTransform card, string name, string key, Vector2 position)
    {
        var label = UiFactory.Label(card, name, LocalizationManager.GetTranslation(key), 28f, HomeArt.Ink);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 44f), position);
        // Starts hidden, since a line shows only once UpdateState picks a state that lists it.
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    private static AdsButtonView AdsButton(RectTransform parent, Vector2 size, Vector2 position)
    {
        var button = HomeArt.BevelButton(parent, "AdsButton", string.Empty, HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 22f, out var face, out var label);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), size, position);
        label.Wrapping = true;
        var view = face.GameObject.AddComponent<AdsButtonView>();
        view.ButtonComponent = button;
        view.Text = label;
        view.TextLocalize = WatchAdKey;
        return view;
    }
}
