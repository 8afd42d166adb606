/*
 * Puts together the activation card's object tree in code and stores the parts in the canvas
 * properties that SeasonPassActivationCanvas works with. Build makes an inactive root, a framed
 * card with its cross hidden, the lives badge, the info label and the OK button, then returns the
 * root.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Popups.Purchase;
using KubranoGame.Views;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>Builds the activation card: a golden pass badge, the lives it gives and an OK button.</summary>
public static class SeasonPassActivationCanvasBuilder
{
    public const string TitleKey = "season_pass/feature_activation_popup/title";
    public static readonly Vector2 CardSize = new(440f, 460f);

    [BuildsView(typeof(SeasonPassActivationCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SeasonPassActivationCanvas>(nameof(SeasonPassActivationCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<SeasonPassActivationCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, LocalizationManager.GetTranslation(TitleKey), CardSize, out var cross);
        // The card closes through its OK button only, and only once it may.
        cross.GameObject.SetActive(false);
        view.CardTransform = card;
        view.LivesText = PurchaseCardParts.Badge(card, "Heart", HomeArt.OrangeTop, HomeArt.OrangeBottom, 130f, 70f);
        // Left empty here; UpdateLivesNumber writes the translated text once the lives are known.
        view.InfoText = UiFactory.Label(card, "Info", string.Empty, 24f, HomeArt.Ink);
        view.InfoText.Wrapping = true;
        // On the 460-high card this label spans 5 to 85 below the centre. The button's top edge is
        // 230 - 40 - 84 = 106 below it, which leaves a gap of 21.
        UiFactory.Place(view.InfoText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(380f, 80f), new Vector2(0f, -45f));
        view.CloseButton = HomeArt.BevelButton(card, "Ok", "OK", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 34f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 84f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        return root;
    }
}
