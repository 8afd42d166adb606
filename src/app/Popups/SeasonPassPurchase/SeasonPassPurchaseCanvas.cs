/*
 * Holds the widgets of the season pass offer and turns plain values into their texts. Initialize
 * creates the click subjects and connects the buttons, so it has to run before anyone subscribes.
 * The owner then sets price, moves, lives and timer, and calls UpdateTimer as time passes, since
 * the canvas keeps no clock. A nullable widget left unset is skipped by its setter.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The season pass offer: the time left, the extra moves (play-on only), the lives it gives and its price.</summary>
public sealed class SeasonPassPurchaseCanvas : BaseScreenCanvas
{
    public const string LivesDescriptionKey = "season_pass/purchase_popup/lives_description";
    public const string LivesNewParameter = "lives_new";
    public const string LivesOldParameter = "lives_old";

    public TimerView? TimerView { get; set; }

    public GameObject? MovesObject { get; set; }

    public TextLabel[] MovesTexts { get; set; } = [];

    public TextLabel? LivesValueText { get; set; }

    public TextLabel? LivesDescriptionText { get; set; }

    public TextLabel? PriceText { get; set; }

    public Button? PurchaseButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnPurchaseButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    /// <summary>The description's parameters as last set, by name.</summary>
    public IReadOnlyDictionary<string, string> LivesDescriptionParams => livesDescriptionParams;

    private readonly Dictionary<string, string> livesDescriptionParams = new(StringComparer.Ordinal);

    // Made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnPurchaseButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        PurchaseButton?.OnClick.AddListener(() => OnPurchaseButtonClicked.OnNext(Unit.Default));
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
    }

    public void SetPrice(string? text)
    {
        // A null price clears the label, so no earlier price stays visible.
        if (PriceText != null) PriceText.Text = text ?? string.Empty;
    }

    public void SetMoves(int amount, bool enabled)
    {
        // The texts are written even when the block is being hidden; an amount of 5 gives +5.
        foreach (var text in MovesTexts) text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        MovesObject?.SetActive(enabled);
    }

    public void SetLives(int from, int to)
    {
        // Stored before the labels are checked, so LivesDescriptionParams is filled even without
        // them. Going from 5 to 8 shows 8 as the value and puts 8 for {lives_new} and 5 for
        // {lives_old} in the description.
        livesDescriptionParams[LivesNewParameter] = to.ToString(CultureInfo.InvariantCulture);
        livesDescriptionParams[LivesOldParameter] = from.ToString(CultureInfo.InvariantCulture);
        if (LivesValueText != null) LivesValueText.Text = livesDescriptionParams[LivesNewParameter];
        if (LivesDescriptionText != null)
        {
            var text = LocalizationManager.GetTranslation(LivesDescriptionKey);
            // A placeholder the translation doesn't contain changes nothing.
            foreach (var (name, value) in livesDescriptionParams) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
            LivesDescriptionText.Text = text;
        }
    }

    public void SetTimer(DateTime end, DateTime lowTimeStart) => TimerView?.Initialize(end, lowTimeStart);

    public void UpdateTimer() => TimerView?.UpdateTime();
}
