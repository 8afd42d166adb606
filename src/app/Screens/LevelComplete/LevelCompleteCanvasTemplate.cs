using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Popups;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.PlayOn;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Screens.LevelComplete;

/// <summary>Builds the win screen: a dimmed board, a ribbon with a star, room for the rewards, and the continue choices.</summary>
public static class LevelCompleteCanvasTemplate
{
    public const string TitleKey = "ui/level_complete/title";
    public const string TapKey = "ui/level_complete/tap_to_continue";
    public const string ContinueKey = "ui/level_complete/continue";
    public const string NoThanksKey = "ui/level_complete/no_thanks";

    /// <summary>How dark the dim over a finished board is: the board recedes, the rewards stand out.</summary>
    public const float BoardDimAlpha = 0.82f;

    public const int RayCount = 12;

    public static readonly Vector2 BannerPosition = new(0f, 150f);
    public static readonly Vector2 RewardsPosition = new(0f, -56f);
    public static readonly Vector2 RewardsSize = new(400f, 146f);

    // A solved picture fills the middle of the screen: the banner shrinks into the band above it, the rewards'
    // card goes to the band below, above the continue button.
    public const float PictureBannerScale = 0.5f;
    public static readonly Vector2 PictureBannerPosition = new(0f, 408f);
    public static readonly Vector2 PictureRewardsPosition = new(0f, -184f);
    public static readonly Vector2 PictureRewardsSize = new(400f, 140f);
    public const int ConfettiCount = 28;

    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.84f, 0.3f), new(0.98f, 0.45f, 0.42f), new(0.45f, 0.82f, 1f), new(0.55f, 0.9f, 0.45f), new(0.86f, 0.56f, 1f),
    ];

    [BuildsView(typeof(LevelCompleteCanvas))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(LevelCompleteCanvas));
        var view = root.AddComponent<LevelCompleteCanvas>();
        var rt = (RectTransform)root.Transform;
        view.Dim = UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, BoardDimAlpha));
        UiFactory.Stretch(view.Dim.RectTransform);

        // The whole screen is the first tap target.
        var splash = UiFactory.Rect(rt, "ContinueButton", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(splash.RectTransform);
        view.ContinueButton = splash.GameObject.AddComponent<Button>();

        // The rewards sit on a card of their own: the board's blocks never show through behind their icons,
        // and the ribbon above overlaps its top edge.
        var rewards = UiFactory.Rect(rt, "RewardsPanel", new Color(33 / 255f, 38 / 255f, 79 / 255f, 0.96f), 28f);
        UiFactory.Place(rewards.RectTransform, new Vector2(0.5f, 0.5f), RewardsSize, RewardsPosition);
        view.RewardsPanel = rewards.RectTransform;

        var banner = UiFactory.Child(rt, "Banner");
        UiFactory.Place(banner, new Vector2(0.5f, 0.5f), new Vector2(480f, 300f), BannerPosition);
        view.Rays = Rays(banner, new Vector2(0f, 40f));
        view.Confetti = Confetti(rt);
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

    // Soft beams fanning out behind the star; the canvas turns them slowly while the screen shows.
    private static RectTransform Rays(RectTransform parent, Vector2 centre)
    {
        var rays = UiFactory.Child(parent, "Rays");
        UiFactory.Place(rays, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), centre);
        for (var i = 0; i < RayCount; i++)
        {
            var arm = UiFactory.Child(rays, "Ray" + i);
            UiFactory.Place(arm, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / RayCount);
            var beam = UiFactory.Rect(arm, "Beam", new Color(1f, 0.9f, 0.55f, i % 2 == 0 ? 0.2f : 0.12f), 14f);
            UiFactory.Place(beam.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(28f, 230f), new Vector2(0f, 150f));
        }

        return rays;
    }

    // Paper bits scattered over the top of the screen; the canvas lets them fall once the banner lands.
    private static RectTransform Confetti(RectTransform parent)
    {
        var confetti = UiFactory.Child(parent, "Confetti");
        UiFactory.Stretch(confetti);
        var random = new Random(63);
        for (var i = 0; i < ConfettiCount; i++)
        {
            var bit = UiFactory.Rect(confetti, "Bit" + i, ConfettiColors[i % ConfettiColors.Length], 3f);
            var x = (i + 0.5f) / ConfettiCount;
            var size = i % 3 == 0 ? new Vector2(10f, 18f) : new Vector2(14f, 9f);
            UiFactory.Place(bit.RectTransform, new Vector2(x, 1f), size, new Vector2((float)(random.NextDouble() - 0.5) * 30f, -20f - (float)random.NextDouble() * 260f));
            bit.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * MathF.Tau);
        }

        return confetti;
    }
}
