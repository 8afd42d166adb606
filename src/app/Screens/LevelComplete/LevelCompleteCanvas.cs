using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.LevelComplete;

/// <summary>The win screen over the finished board: the banner, the continue taps and the gem-multiplier ad.</summary>
public sealed class LevelCompleteCanvas : BaseScreenCanvas
{
    public const float EntranceSeconds = 0.45f;

    public Button? ContinueButton { get; set; }

    public Button? SmallContinueButton { get; set; }

    /// <summary>The small continue choice beside the ad button.</summary>
    public Button? NoThanksButton { get; set; }

    public AdsButtonView? AdsButton { get; set; }

    public GameObject? DefaultContinuePanel { get; set; }

    public GameObject? AdsContinuePanel { get; set; }

    public RectTransform? Banner { get; set; }

    /// <summary>The card the rewards sit on.</summary>
    public RectTransform? RewardsPanel { get; set; }

    private float bannerScale = 1f;

    /// <summary>The dark layer over the finished board; off over a solved puzzle, whose picture shows bright.</summary>
    public Image? Dim { get; set; }

    /// <summary>The beams behind the banner's star.</summary>
    public RectTransform? Rays { get; set; }

    /// <summary>The paper bits that fall over the screen as it opens.</summary>
    public RectTransform? Confetti { get; set; }

    private readonly Dictionary<RectTransform, Vector2> confettiStarts = new();

    public const float RaysTurnSeconds = 14f;
    public const float ConfettiFallSeconds = 2.6f;
    public const float ConfettiFallDistance = 1100f;

    public TextLabel? TapToContinue { get; set; }

    public GameObject? HotAirBalloonWidget { get; set; }

    public TextLabel? HotAirBalloonWinStreakText { get; set; }

    public MagicPotsWidgetView? MagicPotsWidgetView { get; set; }

    public Subject<Unit> OnGlobalContinueButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnContinueButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnAdsButtonClicked { get; private set; } = null!;

    public bool IsSplashButtonEnabled => ContinueButton != null && ContinueButton.GameObject.ActiveSelf;

    public override void Initialize()
    {
        base.Initialize();
        OnGlobalContinueButtonClicked = new Subject<Unit>();
        OnContinueButtonClicked = new Subject<Unit>();
        OnAdsButtonClicked = new Subject<Unit>();
        ContinueButton?.OnClick.AddListener(() => OnGlobalContinueButtonClicked.OnNext(Unit.Default));
        SmallContinueButton?.OnClick.AddListener(() => OnContinueButtonClicked.OnNext(Unit.Default));
        NoThanksButton?.OnClick.AddListener(() => OnContinueButtonClicked.OnNext(Unit.Default));
        AdsButton?.OnButtonClicked.Subscribe(_ => OnAdsButtonClicked.OnNext(Unit.Default));
    }

    /// <summary>Whether the dark layer covers what lies behind the win: the board, yes; a finished picture, no.</summary>
    public void SetBackgroundDimmed(bool dimmed) => Dim?.GameObject.SetActive(dimmed);

    /// <summary>
    /// Over a solved picture the win keeps off it: a smaller banner in the band above, the rewards' card in the
    /// band below. Over a board, both stand in the middle.
    /// </summary>
    public void SetPictureLayout(bool picture)
    {
        bannerScale = picture ? LevelCompleteCanvasTemplate.PictureBannerScale : 1f;
        if (Banner != null) Banner.AnchoredPosition = picture ? LevelCompleteCanvasTemplate.PictureBannerPosition : LevelCompleteCanvasTemplate.BannerPosition;
        if (RewardsPanel != null)
        {
            RewardsPanel.AnchoredPosition = picture ? LevelCompleteCanvasTemplate.PictureRewardsPosition : LevelCompleteCanvasTemplate.RewardsPosition;
            RewardsPanel.SizeDelta = picture ? LevelCompleteCanvasTemplate.PictureRewardsSize : LevelCompleteCanvasTemplate.RewardsSize;
        }
    }

    /// <summary>Where the rewards' card stands relative to its place over a board.</summary>
    public Vector2 RewardsShift => RewardsPanel == null ? Vector2.Zero : RewardsPanel.AnchoredPosition - LevelCompleteCanvasTemplate.RewardsPosition;

    public void PlayEntranceAnimation()
    {
        TapToContinue?.GameObject.SetActive(false);
        PlayCelebration();
        if (Banner == null) return;
        Tweens.KillByTarget(Banner);
        Banner.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Banner.DoScale(bannerScale, EntranceSeconds).SetEase(Ease.OutBack).SetTarget(Banner);
    }

    public void SetAdsRewardAmount(int amount) => AdsButton?.SetText(amount);

    public void SetAdsEnabled(bool enabled)
    {
        AdsContinuePanel?.SetActive(enabled);
        DefaultContinuePanel?.SetActive(!enabled);
    }

    public void SetSplashButtonEnabled(bool enabled) => ContinueButton?.GameObject.SetActive(enabled);

    public void ShowTapToContinue() => TapToContinue?.GameObject.SetActive(true);

    private void PlayCelebration()
    {
        if (Rays != null)
        {
            Tweens.KillByTarget(Rays);
            Rays.LocalRotation = Quaternion.Identity;
            Rays.DoLocalRotate(new Vector3(0f, 0f, 360f), RaysTurnSeconds, RotationMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1).SetTarget(Rays);
        }

        if (Confetti == null) return;
        foreach (var bit in Confetti.OfType<RectTransform>())
        {
            Tweens.KillByTarget(bit);
            // Each visit starts the bits from where they were built.
            if (!confettiStarts.TryGetValue(bit, out var start)) confettiStarts[bit] = start = bit.AnchoredPosition;
            bit.AnchoredPosition = start;
            var end = bit.LocalPosition - new Vector3(0f, ConfettiFallDistance, 0f);
            bit.DoLocalMove(end, ConfettiFallSeconds - start.Y / 300f).SetEase(Ease.InQuad).SetTarget(bit);
        }
    }

    public void EndAnimation()
    {
        if (Banner == null) return;
        Tweens.KillByTarget(Banner);
        Banner.LocalScale = Vector3.One;
    }

    public void FastForwardAdsAnimation()
    {
        if (AdsContinuePanel != null) AdsContinuePanel.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The pots' data; the newest pot opens on show only when unlocked and no multiplier is flying.</summary>
    public void UpdateMagicPotsWidget(MagicPotsWidgetData data, bool multiplierActive)
        => MagicPotsWidgetView?.SetData(data, data.IsUnlocked && !multiplierActive);

    public void ShowMagicPotsWidget(Action? onComplete)
    {
        if (MagicPotsWidgetView == null)
        {
            onComplete?.Invoke();
            return;
        }

        MagicPotsWidgetView.Show(onComplete);
    }

    public void HideMagicPotsWidget() => MagicPotsWidgetView?.Hide();

    /// <summary>The multiplier flies to the labels; once they have multiplied the completion runs and the tap hint shows.</summary>
    public void PlayMagicPotsMultiplierFlightAnimation(IReadOnlyList<MultiplicableRewardLabel> rewardLabels, Action? onComplete)
    {
        if (MagicPotsWidgetView == null)
        {
            onComplete?.Invoke();
            ShowTapToContinue();
            return;
        }

        MagicPotsWidgetView.PlayMultiplierFlightAnimation(rewardLabels, () =>
        {
            onComplete?.Invoke();
            ShowTapToContinue();
        });
    }

    public void FastForwardMultiplyAnimation(IReadOnlyList<MultiplicableRewardLabel> rewardLabels)
        => MagicPotsWidgetView?.FastForwardMultiplyAnimation(rewardLabels);

    public void SetHotAirBalloonValue(int value)
    {
        if (HotAirBalloonWinStreakText != null) HotAirBalloonWinStreakText.Text = value.ToString(CultureInfo.InvariantCulture);
        HotAirBalloonWidget?.SetActive(value >= 0);
    }
}
