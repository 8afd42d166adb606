/*
 * Displays a play-on offer and reports taps on it through three streams, leaving payment and ads
 * to its subscribers. Initialize must come first, because the streams are null until then. For an
 * offer, SetLayout picks one of three layouts and hides them, and SetItems then shows the picked
 * one with its amounts, so the two are called in that order. The remaining setters fill in texts,
 * prices, difficulty colour and button panels, and skip parts that are not assigned.
 */
using System.Globalization;
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.Rules.Modules;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The plain play-on offer: what the next step gives, its gem price, the ad choice and the decline.</summary>
public sealed class PlayOnCanvas : BaseScreenCanvas, IWidgetContainer
{
    public const string MovesParameter = "{moves}";

    /// <summary>
    /// The layout SetItems will fill: moves only after Initialize, then whatever SetLayout last
    /// picked.
    /// </summary>
    private PlayOnLayout? playOnLayout;

    public TextLabel? GemCount { get; set; }

    public TextLabel? MessageLoc { get; set; }

    public Button? PlayOnButton { get; set; }

    public TextLabel? PlayOnPrice { get; set; }

    public AdsButtonView? AdsButton { get; set; }

    public Button? AdsPlayButton { get; set; }

    public TextLabel? AdsPlayPrice { get; set; }

    public GameObject? DefaultButtonsPanel { get; set; }

    public GameObject? AdsButtonsPanel { get; set; }

    public Button? CloseButton { get; set; }

    public PlayOnLayout? LayoutMovesOnly { get; set; }

    public PlayOnLayout? LayoutPlusOneBooster { get; set; }

    public PlayOnLayout? LayoutManyBoosters { get; set; }

    public RectTransform? CardTransform { get; set; }

    public Image? DifficultyBand { get; set; }

    public RectTransform? WidgetContainer { get; set; }

    public int Difficulty { get; private set; }

    public PlayOnLayout? CurrentLayout => playOnLayout;

    public Subject<Unit> OnPlayButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnAdsButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    /// <summary>
    /// Widgets go under the canvas itself when no container of their own is assigned.
    /// </summary>
    Transform IWidgetContainer.Transform => WidgetContainer ?? Transform;

    // The streams are made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnPlayButtonClicked = new Subject<Unit>();
        OnAdsButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        PlayOnButton?.OnClick.AddListener(() => OnPlayButtonClicked.OnNext(Unit.Default));
        // The pay button exists once in each button panel, and both feed the same stream, so a
        // subscriber need not know which panel is showing.
        AdsPlayButton?.OnClick.AddListener(() => OnPlayButtonClicked.OnNext(Unit.Default));
        AdsButton?.OnButtonClicked.Subscribe(_ => OnAdsButtonClicked.OnNext(Unit.Default));
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
        playOnLayout = LayoutMovesOnly;
    }

    public void BeginAppearanceSequence()
    {
        if (CardTransform == null) return;
        // Stops a scale tween still running on the card, which would otherwise compete with the
        // new one.
        Tweens.KillByTarget(CardTransform);
        CardTransform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // OutBack carries the scale slightly past 1 before it settles, which gives the card its
        // bounce.
        CardTransform.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void SetMessage(string key, int moves)
    {
        if (MessageLoc != null)
            MessageLoc.Text = LocalizationManager.GetTranslation(key).Replace(MovesParameter, moves.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void SetPriceCount(int price)
    {
        var text = NumberFormat.Count(price);
        // Both labels get the price, so it is right whichever button panel is switched on.
        if (PlayOnPrice != null) PlayOnPrice.Text = text;
        if (AdsPlayPrice != null) AdsPlayPrice.Text = text;
    }

    public void SetLayout(int moves, int rockets, int bombs)
    {
        // All three are hidden first, so a layout from an earlier offer cannot stay visible beside
        // the new one.
        foreach (var layout in new[] { LayoutMovesOnly, LayoutPlusOneBooster, LayoutManyBoosters }) layout?.GameObject.SetActive(false);
        // Only the boosters decide: none gives the moves-only layout, 1 rocket and 1 bomb the one
        // for many. A single kind, such as 2 rockets and 0 bombs, falls to LayoutPlusOneBooster.
        // The moves count plays no part.
        playOnLayout = rockets + bombs == 0 ? LayoutMovesOnly
            : rockets >= 1 && bombs >= 1 ? LayoutManyBoosters
            : LayoutPlusOneBooster;
    }

    public void SetItems(int moves, int rockets, int bombs)
    {
        if (playOnLayout == null) return;
        playOnLayout.GameObject.SetActive(true);
        playOnLayout.SetItems(moves, rockets, bombs);
    }

    public void SetDifficulty(LevelDifficultySetting? setting)
    {
        // A missing setting counts as normal difficulty, which is how ResetDifficulty works.
        Difficulty = (int)(setting?.Difficulty ?? LevelDifficulty.normal);
        if (DifficultyBand != null) DifficultyBand.Color = LevelFlowCardTemplate.DifficultyBand(Difficulty);
    }

    public void ResetDifficulty() => SetDifficulty(null);

    public void SetAdsButtonEnabled(bool enabled)
    {
        // The panels are always set to opposite states, so the offer has one set of buttons, with
        // or without the ad choice.
        DefaultButtonsPanel?.SetActive(!enabled);
        AdsButtonsPanel?.SetActive(enabled);
        AdsButton?.SetEnabled(enabled);
    }

    public void SetAdsRewardAmount(int moves) => AdsButton?.SetTextLocalised(moves);

    public void UpdateInventoryItemsValues(int gems)
    {
        if (GemCount != null) GemCount.Text = NumberFormat.Count(gems);
    }
}
