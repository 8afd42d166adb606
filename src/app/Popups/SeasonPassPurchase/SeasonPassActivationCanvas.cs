/*
 * Presents the activation card and reports its close click through a subject. Initialize makes
 * that subject and hooks the button, so subscribers must come after it. The owner fills in the
 * lives and switches closing on or off, while OnShow scales the card in and OnPreHide completes
 * that tween early if it is still running.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The card that tells the player the pass is active and how many lives it gives; it pops in when shown.</summary>
public sealed class SeasonPassActivationCanvas : BaseScreenCanvas
{
    public const string InfoKey = "season_pass/feature_activation_popup/info";
    public const string LivesParameter = "lives";

    public RectTransform? CardTransform { get; set; }

    public Button? CloseButton { get; set; }

    public TextLabel? LivesText { get; set; }

    public TextLabel? InfoText { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    public bool IsCloseInteractable => CloseButton?.Interactable ?? false;

    public override void Initialize()
    {
        base.Initialize();
        OnCloseButtonClicked = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() =>
        {
            // Checked here too, so a click that reaches the listener while closing is locked is
            // dropped.
            if (CloseButton.Interactable) OnCloseButtonClicked.OnNext(Unit.Default);
        });
    }

    public void UpdateLivesNumber(int lives)
    {
        var text = lives.ToString(CultureInfo.InvariantCulture);
        if (LivesText != null) LivesText.Text = text;
        // The number goes in as plain digits: with 8 lives, {lives} in the translated text becomes
        // 8.
        if (InfoText != null) InfoText.Text = LocalizationManager.GetTranslation(InfoKey).Replace("{" + LivesParameter + "}", text, StringComparison.Ordinal);
    }

    public void SetCloseInteractable(bool enabled)
    {
        if (CloseButton != null) CloseButton.Interactable = enabled;
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (CardTransform == null) return;
        // A pop-in still running would fight over the scale, so it ends before the card is set
        // back to 0.7 and grows to 1.
        Tweens.KillByTarget(CardTransform);
        CardTransform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        CardTransform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnPreHide()
    {
        // Whatever is left of the pop-in ends at once, so the next showing starts clean.
        if (CardTransform != null) Tweens.KillByTarget(CardTransform, complete: true);
        base.OnPreHide();
    }
}
