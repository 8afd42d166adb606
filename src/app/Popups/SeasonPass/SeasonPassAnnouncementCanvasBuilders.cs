/*
 * Builds the views of four season pass announcements from the same calls: PopupCardTemplate.Root
 * makes the object and its view, SeasonPassAnnouncementTemplate.Card puts title, key and message
 * on it, and Action adds the button. Card has to come before Timer and Action, because they join
 * the CardFitsContent it adds. The methods only fill the view's fields and attach no click
 * handlers.
 */
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.PopupCheck;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Builds the four season pass announcement canvases on the shared card.</summary>
public static class SeasonPassAnnouncementCanvasBuilders
{
    [BuildsView(typeof(SeasonPassFeatureStartCanvas))]
    public static GameObject BuildStart()
    {
        var root = PopupCardTemplate.Root<SeasonPassFeatureStartCanvas>(out var view);
        var card = SeasonPassAnnouncementTemplate.Card(root, "Season Pass", "A new season has begun! Win levels to collect keys and open free and premium rewards.",
            out var close, out _);
        view.CloseButton = close;
        // Joins the card's fitted content before the button does, matching their order on the card
        // from top to bottom.
        view.TimerView = SeasonPassAnnouncementTemplate.Timer(card);
        view.ActionButton = SeasonPassAnnouncementTemplate.Action(card, "Let's go!");
        return root;
    }

    [BuildsView(typeof(SeasonPassEventEndCanvas))]
    public static GameObject BuildEnd()
    {
        var root = PopupCardTemplate.Root<SeasonPassEventEndCanvas>(out var view);
        var card = SeasonPassAnnouncementTemplate.Card(root, "Season Over", "This season has ended. The rewards your keys reached were added to your inventory.",
            out var close, out _);
        view.CloseButton = close;
        view.ActionButton = SeasonPassAnnouncementTemplate.Action(card, "Continue");
        return root;
    }

    [BuildsView(typeof(SeasonPassForeshadowCanvas))]
    public static GameObject BuildForeshadow()
    {
        var root = PopupCardTemplate.Root<SeasonPassForeshadowCanvas>(out var view);
        // The message starts empty and its label goes to the view, so the text can be filled in
        // later.
        var card = SeasonPassAnnouncementTemplate.Card(root, "Coming Soon", "", out var close, out var description);
        view.CloseButton = close;
        view.Description = description;
        view.ActionButton = SeasonPassAnnouncementTemplate.Action(card, "OK");
        return root;
    }

    [BuildsView(typeof(SeasonPassInfoCanvas))]
    public static GameObject BuildInfo()
    {
        var root = PopupCardTemplate.Root<SeasonPassInfoCanvas>(out var view);
        var card = SeasonPassAnnouncementTemplate.Card(root, "How It Works",
            "Win levels to earn keys: harder levels give more. Keys open the stages one by one. Claim each free reward, and the premium ones with the premium pass.",
            out var close, out _);
        // The frame's own close button is hidden and the one at the foot becomes CloseButton, so
        // code listening to CloseButton hears "Got it".
        close.GameObject.SetActive(false);
        view.CloseButton = SeasonPassAnnouncementTemplate.Action(card, "Got it");
        view.Card = card;
        return root;
    }
}
