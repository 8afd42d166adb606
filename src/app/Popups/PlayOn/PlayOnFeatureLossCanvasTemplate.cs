/*
 * Builds the feature-loss offer by layering play-on controls over the shared loss card.
 * FeatureLossCanvasTemplate makes the card and fills the view's base part, then the gem counter
 * and buttons come from PlayOnCanvasTemplate, so both offers look alike. The root is returned
 * hidden with the view's references set.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.Views;

namespace Kubrano.Popups.PlayOn;

/// <summary>Builds the feature-loss play-on offer: the losses over the same price and ad buttons as the plain offer.</summary>
public static class PlayOnFeatureLossCanvasTemplate
{
    [BuildsView(typeof(PlayOnFeatureLossCanvas))]
    public static GameObject Build()
    {
        var (root, card) = FeatureLossCanvasTemplate.Card(nameof(PlayOnFeatureLossCanvas));
        var view = root.AddComponent<PlayOnFeatureLossCanvas>();
        FeatureLossCanvasTemplate.Build(view, card);
        view.GemCount = PlayOnCanvasTemplate.GemCounter(card);

        var defaults = UiFactory.Stretch(UiFactory.Child(card, "DefaultButtons"));
        (view.PurchaseButton, view.PurchasePrice) = PlayOnCanvasTemplate.PriceButton(defaults, "PurchaseButton", new Vector2(300f, 88f), new Vector2(0f, -200f));
        view.DefaultButtonsPanel = defaults.GameObject;

        var ads = UiFactory.Stretch(UiFactory.Child(card, "AdsButtons"));
        (view.AdsPurchaseButton, view.AdsPurchasePrice) = PlayOnCanvasTemplate.PriceButton(ads, "AdsPurchaseButton", new Vector2(200f, 84f), new Vector2(-110f, -200f));
        view.AdsButton = PlayOnCanvasTemplate.AdsButton(ads, new Vector2(200f, 84f), new Vector2(110f, -200f));
        view.AdsButtonsPanel = ads.GameObject;
        // The pair starts hidden because it covers the same place as the lone button;
        // SetAdsButtonEnabled swaps them.
        ads.GameObject.SetActive(false);

        var widgets = UiFactory.Child(card, "Widgets");
        UiFactory.Place(widgets, new Vector2(0.5f, 0f), new Vector2(400f, 90f), new Vector2(0f, -60f), new Vector2(0.5f, 1f));
        view.WidgetContainer = widgets;
        root.SetActive(false);
        return root;
    }
}
