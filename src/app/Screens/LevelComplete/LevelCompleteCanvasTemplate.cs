using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;
using PelloMard.KubranoTrek.PopupCheck;
using PelloMard.KubranoTrek.Popups;
using PelloMard.KubranoTrek.Popups.HotAirBalloon;
using PelloMard.KubranoTrek.Popups.PlayOn;

namespace PelloMard.KubranoTrek.Screens.LevelComplete;

/// <summary>Builds the win screen: a dimmed board, a ribbon with a star, room for the rewards, and the continue choices.</summary>
public static class LevelCompleteCanvasTemplate
{
    public const string TitleKey = "ui/level_complete/title";
    public const string TapKey = "ui/level_complete/tap_to_continue";
    public const string ContinueKey = "ui/level_complete/continue";
    public const string NoThanksKey = "ui/level_complete/no_thanks";

    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(LevelCompleteCanvas));
        var view = root.AddComponent<LevelCompleteCanvas>();
        var rt = (RectTransform)root.Transform;
        UiFactory.Stretch(UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.7f)).RectTransform);

        // The whole screen is the first tap target.
        var splash = UiFactory.Rect(rt, "ContinueButton", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(splash.RectTransform);
        view.ContinueButton = splash.GameObject.AddComponent<Button>();

        // The rewards sit on a card of their own: the board's blocks never show through behind their icons,
        // and the ribbon above overlaps its top edge.
        var rewards = UiFactory.Rect(rt, "RewardsPanel", new Color(33 / 255f, 38 / 255f, 79 / 255f, 0.96f), 28f);
        UiFactory.Place(rewards.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 146f), new Vector2(0f, -56f));

        var banner = UiFactory.Child(rt, "Banner");
        UiFactory.Place(banner, new Vector2(0.5f, 0.5f), new Vector2(480f, 300f), new Vector2(0f, 150f));
        var glow = UiFactory.Rect(banner, "Glow", new Color(1f, 0.85f, 0.35f, 0.25f), 140f);
        UiFactory.Place(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), new Vector2(0f, 40f));
        LevelFlowCardTemplate.Icon(banner, "Star", TileGlyph.Star, new Color(1f, 0.9f, 0.4f), new Color(0.96f, 0.62f, 0.12f), 170f, new Vector2(0f, 50f));
        var ribbon = UiFactory.Add<GradientBackdrop>(banner, "Ribbon");
        UiFactory.Place(ribbon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(440f, 80f), new Vector2(0f, -90f));
        ribbon.Top = new Color(0.95f, 0.78f, 0.32f);
        ribbon.Bottom = new Color(0.86f, 0.48f, 0.18f);
        ribbon.Radius = 24f;
        var title = UiFactory.Label(ribbon.RectTransform, "Title", LocalizationManager.GetTranslation(TitleKey), 40f, Color.White);
        UiFactory.Stretch(title.RectTransform);
        view.Banner = banner;

        view.TapToContinue = UiFactory.Label(rt, "TapToContinue", LocalizationManager.GetTranslation(TapKey), 26f, new Color(0.76f, 0.8f, 0.95f));
        UiFactory.Place(view.TapToContinue.RectTransform, new Vector2(0.5f, 0f), new Vector2(500f, 40f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));

        var defaults = UiFactory.Stretch(UiFactory.Child(rt, "DefaultContinue"));
        var (cont, _) = LevelFlowCardTemplate.Pill(defaults, "SmallContinueButton", LocalizationManager.GetTranslation(ContinueKey),
            LevelFlowCardTemplate.Green, new Vector2(260f, 84f), new Vector2(0f, -300f));
        view.SmallContinueButton = cont;
        view.DefaultContinuePanel = defaults.GameObject;

        var ads = UiFactory.Stretch(UiFactory.Child(rt, "AdsContinue"));
        var adsButton = PlayOnCanvasTemplate.AdsButton(ads, new Vector2(260f, 84f), new Vector2(0f, -280f));
        LevelFlowCardTemplate.Icon((RectTransform)adsButton.Transform, "Gem", TileGlyph.Gem, new Color(0.8f, 0.94f, 1f), new Color(0.55f, 0.78f, 1f), 34f, new Vector2(-95f, 0f));
        view.AdsButton = adsButton;
        var noThanks = UiFactory.Label(ads, "NoThanks", LocalizationManager.GetTranslation(NoThanksKey), 24f, Color.White);
        UiFactory.Place(noThanks.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), new Vector2(0f, -370f));
        noThanks.RaycastTarget = true;
        view.NoThanksButton = noThanks.GameObject.AddComponent<Button>();
        view.AdsContinuePanel = ads.GameObject;
        ads.GameObject.SetActive(false);

        // The pots sit between the banner and the continue buttons; hidden until the screen shows them.
        var pots = MagicPotsWidgetViewTemplate.Create(rt);
        ((RectTransform)pots.Transform).AnchoredPosition = new Vector2(0f, -180f);
        pots.ContentObject?.SetActive(false);
        view.MagicPotsWidgetView = pots;

        // The balloon's streak: the balloon drawn on the left of the pill, its number beside it. It sits in the
        // board's title row, right of the level's name, clear of the goal counter below and of the reward card.
        var balloon = UiFactory.Rect(rt, "HotAirBalloon", new Color(0.33f, 0.2f, 0.55f, 0.9f), 21f);
        UiFactory.Place(balloon.RectTransform, new Vector2(1f, 1f), new Vector2(112f, 42f), new Vector2(-16f, -4f), new Vector2(1f, 1f));
        var icon = WinStreakHotBalloonTreeTemplate.Balloon(balloon.RectTransform);
        icon.AnchorMin = new Vector2(0f, 0f);
        icon.AnchorMax = new Vector2(0f, 0f);
        icon.Pivot = new Vector2(0.5f, 0f);
        icon.LocalScale = new Vector3(0.08f, 0.08f, 1f);
        icon.AnchoredPosition = new Vector2(28f, 3f);
        view.HotAirBalloonWinStreakText = UiFactory.Label(balloon.RectTransform, "Streak", "0", 26f, Color.White);
        UiFactory.Place(view.HotAirBalloonWinStreakText.RectTransform, new Vector2(1f, 0.5f), new Vector2(58f, 40f), new Vector2(-8f, 0f), new Vector2(1f, 0.5f));
        view.HotAirBalloonWidget = balloon.GameObject;
        balloon.GameObject.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
