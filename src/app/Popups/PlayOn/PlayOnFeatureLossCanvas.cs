/*
 * Gives the feature-loss popup one surface for its price, ad and gem controls. The template sets
 * the properties, Initialize forwards button clicks to the inherited subjects the popup listens
 * to, and the setters then push values into the labels and panels. A part left null is skipped.
 */
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using R3;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The play-on offer again, with what declining loses.</summary>
public sealed class PlayOnFeatureLossCanvas : BaseFeatureLossCanvas, IWidgetContainer
{
    public Button? PurchaseButton { get; set; }

    public TextLabel? PurchasePrice { get; set; }

    public Button? AdsPurchaseButton { get; set; }

    public TextLabel? AdsPurchasePrice { get; set; }

    public AdsButtonView? AdsButton { get; set; }

    public GameObject? DefaultButtonsPanel { get; set; }

    public GameObject? AdsButtonsPanel { get; set; }

    public RectTransform? WidgetContainer { get; set; }

    public TextLabel? GemCount { get; set; }

    Transform IWidgetContainer.Transform => WidgetContainer ?? Transform;

    public override void Initialize()
    {
        base.Initialize();
        // Both price buttons raise the same event, so the popup has one purchase path for either
        // panel. Buttons must be set before this runs, as a null one is passed over.
        PurchaseButton?.OnClick.AddListener(() => OnActionButtonClicked.OnNext(Unit.Default));
        AdsPurchaseButton?.OnClick.AddListener(() => OnActionButtonClicked.OnNext(Unit.Default));
        AdsButton?.OnButtonClicked.Subscribe(_ => OnAdsButtonClicked.OnNext(Unit.Default));
    }

    public void SetPriceCount(int price)
    {
        var text = NumberFormat.Count(price);
        if (PurchasePrice != null) PurchasePrice.Text = text;
        if (AdsPurchasePrice != null) AdsPurchasePrice.Text = text;
    }

    public void SetAdsButtonEnabled(bool enabled)
    {
        // The panels swap: enabling ads hides the lone price button and shows the pair.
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
