/*
 * Assembles the purchase card in code and hands its buttons and state objects to the view. Build
 * makes the frame, calls State once for each outcome, adds the shared continue button, then
 * registers the parts that decide the card's height. Both outcomes are left active under an
 * inactive root, so SetSuccessState or SetFailedState must run before the card is seen, or they
 * overlap.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.PurchaseResult;

/// <summary>Builds the purchase outcome card: a title and a message for each state, a mark, the close cross and a continue button; the card fits the shown state.</summary>
public static class PurchaseResultCanvasBuilder
{
    public static readonly Vector2 CardSize = new(460f, 420f);

    [BuildsView(typeof(PurchaseResultCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<PurchaseResultCanvas>(nameof(PurchaseResultCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<PurchaseResultCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, "", CardSize, out var close, out var title);
        // The frame's own title is hidden but its parent, the ribbon, is kept: each state puts its
        // own title there, and these switch with the state.
        title.GameObject.SetActive(false);

        var success = State(card, title.Transform.Parent!, "PURCHASE COMPLETE", "Thank you! Your items are on their way.", TileGlyph.Star,
            new Color(0.55f, 0.88f, 0.45f), new Color(0.2f, 0.62f, 0.28f));
        var failed = State(card, title.Transform.Parent!, "PURCHASE FAILED", "The purchase could not be completed.\nNothing was charged.", TileGlyph.Target,
            HomeArt.RedTop, HomeArt.RedBottom);

        var button = HomeArt.BevelButton(card, "Continue", "CONTINUE", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 32f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(240f, 84f), new Vector2(0f, 36f), new Vector2(0.5f, 0f));
        // The card is as tall as the shown state's mark and message and the button.
        var fit = SeasonPassAnnouncementTemplate.Fit(card);
        // Skip(1) drops the title, which sits in the ribbon and not in the card's body. What
        // remains is the mark and the message of both states, four parts in all.
        foreach (var part in success.Skip(1).Concat(failed.Skip(1))) fit.Add((RectTransform)part.Transform);
        fit.Add(face.RectTransform, SeasonPassAnnouncementTemplate.ButtonGap);
        view.closeButtons = [close];
        view.continueButtons = [button];
        view.successStateContent = success;
        view.failedStateContent = failed;
        return root;
    }

    /// <summary>
    /// Creates one outcome's title, mark and message. Both outcomes use the same positions, so only
    /// one may be active at a time. The returned order matters: Build relies on the title being
    /// first.
    /// </summary>
    private static GameObject[] State(RectTransform card, Transform ribbon, string heading, string message, TileGlyph glyph, Color top, Color bottom)
    {
        var title = UiFactory.Display(UiFactory.Label(ribbon, "Title " + heading, heading, 32f, Color.White));
        UiFactory.Stretch(title.RectTransform);
        FitText.To(title, 32f);
        var mark = UiFactory.Add<TileGraphic>(card, "Mark " + heading);
        UiFactory.Place(mark.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, 60f));
        mark.Glyph = glyph;
        mark.Top = top;
        mark.Bottom = bottom;
        mark.Roundness = 0.5f;
        var text = UiFactory.Label(card, "Message " + heading, message, 24f, HomeArt.SoftInk);
        // The message is 460 - 60 = 400 wide, which leaves 30 on each side of the card.
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 60f, 80f), new Vector2(0f, -40f));
        return [title.GameObject, mark.GameObject, text.GameObject];
    }
}
