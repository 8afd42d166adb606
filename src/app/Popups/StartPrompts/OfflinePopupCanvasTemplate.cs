/*
 * Assembles the offline card from the shared start prompt parts, hands its button to the canvas
 * and returns the tree switched off.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;

namespace Kubrano.Popups.StartPrompts;

/// <summary>Builds the offline popup: no connection, and an green button to try again.</summary>
public static class OfflinePopupCanvasTemplate
{
    [BuildsView(typeof(OfflinePopupCanvas))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(OfflinePopupCanvas));
        var view = root.AddComponent<OfflinePopupCanvas>();
        // The ribbon takes 0.78 of the card's width, here 460 * 0.78 = 358.8. The message below is
        // placed from the card's centre, the button from its bottom edge.
        var card = StartPromptCardTemplate.Card(root, new Vector2(460f, 400f), "No connection").RectTransform;
        var message = StartPromptCardTemplate.Message(card, "Kubrano cannot reach its server. Check your connection and try again.",
            new Vector2(390f, 130f), new Vector2(0f, 30f));
        view.CloseButton = StartPromptCardTemplate.Button(card, "TryAgain", "Try again", new Color(0.2f, 0.62f, 0.3f),
            new Vector2(260f, 80f), new Vector2(0f, 40f));
        // Message and button are added in their order from top to bottom, the button with its own
        // gap.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add(message).Add((RectTransform)view.CloseButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        root.SetActive(false);
        return root;
    }
}
