using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.UI;
using Pellomard.TechArt.UI.Layouts;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.Lives;

/// <summary>
/// The lives card: the count, the timer, and per state its own content (full, empty, timer, unlimited); the refill
/// buttons, the ad button and the place for a lives offer. It only shows and forwards clicks.
/// </summary>
public sealed class LivesCanvas : BaseScreenCanvas, IWidgetContainer
{
    public const byte TimerParts = 2;

    public enum State
    {
        Full = 0,
        Empty = 1,
        Timer = 2,
        Unlimited = 3,
    }

    public TextLabel? LivesText { get; set; }

    public TextLabel? TimerText { get; set; }

    public PurchaseButton? RefillButton { get; set; }

    public PurchaseButton? RefillAdsButton { get; set; }

    public GameObject? DefaultButtonsPanel { get; set; }

    public GameObject? AdsButtonsPanel { get; set; }

    public AdsButtonView? AdsButton { get; set; }

    public StateToContent[] StateToContents { get; set; } = [];

    public Button? CloseButton { get; set; }

    public Button? ContinueButton { get; set; }

    public RectTransform? WidgetContainer { get; set; }

    public ForceLayoutRebuilder? PopupContentRebuilder { get; set; }

    public State? CurrentState { get; private set; }

    public Subject<Unit> OnRefillButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnContinueButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnAdsButtonClicked { get; private set; } = null!;

    Transform IWidgetContainer.Transform => WidgetContainer ?? Transform;

    // The streams are made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnRefillButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        OnContinueButtonClicked = new Subject<Unit>();
        OnAdsButtonClicked = new Subject<Unit>();
        foreach (var refill in new[] { RefillButton, RefillAdsButton })
        {
            if (refill == null) continue;
            refill.Init();
            refill.OnButtonClicked.Subscribe(_ => OnRefillButtonClicked.OnNext(Unit.Default));
        }

        AdsButton?.OnButtonClicked.Subscribe(_ => OnAdsButtonClicked.OnNext(Unit.Default));
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
        ContinueButton?.OnClick.AddListener(() => OnContinueButtonClicked.OnNext(Unit.Default));
    }

    /// <summary>Only the state's own objects show; a state without an entry is a fault of the view's data.</summary>
    public void UpdateState(State state)
    {
        foreach (var entry in StateToContents)
        {
            foreach (var item in entry.Objects) item?.SetActive(false);
        }

        var found = false;
        foreach (var entry in StateToContents)
        {
            if (entry.State != state) continue;
            foreach (var item in entry.Objects) item?.SetActive(true);
            found = true;
            break;
        }

        if (!found) throw new InvalidOperationException("The lives card has no content for the state " + state);
        CurrentState = state;
        PopupContentRebuilder?.SetDirty();
    }

    public void UpdateLivesCount(string text)
    {
        if (LivesText != null) LivesText.Text = text;
    }

    public void UpdateTimer(TimeSpan remaining)
    {
        // The helper leaves a blank after a last unit of minutes or more; a centred label would show it.
        if (TimerText != null) TimerText.Text = TimeHelper.GetTimeLocalized(remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining, TimerParts).TrimEnd();
    }

    public void UpdatePriceCount(int price)
    {
        RefillButton?.UpdatePrice(price);
        RefillAdsButton?.UpdatePrice(price);
    }

    public void UpdatePriceIcon(Sprite? sprite)
    {
        RefillButton?.UpdateIcon(sprite);
        RefillAdsButton?.UpdateIcon(sprite);
    }

    public void SetAdsButtonEnabled(bool enabled)
    {
        DefaultButtonsPanel?.SetActive(!enabled);
        AdsButtonsPanel?.SetActive(enabled);
        AdsButton?.SetEnabled(enabled);
    }

    public void SetAdsRewardAmount(int amount) => AdsButton?.SetTextLocalised(amount);

    // The table is of records, which cloning does not look into: the copy points it at its own objects.
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        StateToContents = StateToContents
            .Select(entry => entry with { Objects = entry.Objects.Select(o => o == null ? null : map.Remap(o)).ToArray() })
            .ToArray();
    }

    /// <summary>The objects shown in one state.</summary>
    public readonly record struct StateToContent(State State, GameObject?[] Objects);
}
