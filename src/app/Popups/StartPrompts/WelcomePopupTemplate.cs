/*
 * Assembles the terms prompt's object tree in code: a card with a message, a row of two links and
 * a continue button. The WelcomePopup component goes on the root first, so each button can be
 * stored in its field as it is made; the view's Initialize later attaches its listeners to them.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;

namespace Kubrano.Popups.StartPrompts;

/// <summary>Builds the terms prompt: a welcome, the two links side by side and a green continue button.</summary>
public static class WelcomePopupTemplate
{
    [BuildsView(typeof(WelcomePopup))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(WelcomePopup));
        var view = root.AddComponent<WelcomePopup>();
        var card = StartPromptCardTemplate.Card(root, new Vector2(480f, 520f), "Welcome!").RectTransform;
        var message = StartPromptCardTemplate.Message(card,
            "Before you play, please read our Terms of Service and Privacy Policy. By tapping Continue you accept them.",
            new Vector2(410f, 170f), new Vector2(0f, 70f));
        var link = new Color(0.45f, 0.36f, 0.85f);
        // The two links share one row, which the card stacks as one piece.
        var links = UiFactory.Child(card, "Links");
        UiFactory.Place(links, new Vector2(0.5f, 0f), new Vector2(400f, 60f), new Vector2(0f, 150f), new Vector2(0.5f, 0f));
        // The link centres are 210 apart, so two 190-wide buttons leave a gap of 20 between them.
        view.TermsButton = StartPromptCardTemplate.Button(links, "Terms", "Terms", link, new Vector2(190f, 60f), new Vector2(-105f, 0f), 24f);
        view.PrivacyButton = StartPromptCardTemplate.Button(links, "Privacy", "Privacy", link, new Vector2(190f, 60f), new Vector2(105f, 0f), 24f);
        view.ContinueButton = StartPromptCardTemplate.Button(card, "Continue", "Continue", new Color(0.2f, 0.62f, 0.3f),
            new Vector2(280f, 84f), new Vector2(0f, 40f), 34f);
        // The links go in as their shared row, not as two buttons, which would be stacked
        // separately.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add(message).Add(links, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap).Add((RectTransform)view.ContinueButton.Transform, 20f);
        // Handed over inactive, so nothing shows until the caller activates it.
        root.SetActive(false);
        return root;
    }
}
