/*
 * Assembles the update card on the shared popup template and returns it switched off. Build
 * assigns the button to the ForceUpdateCanvas component, whose Initialize attaches the click that
 * opens the store page, so the assignment has to come before Initialize.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;

namespace Kubrano.Screens.ForceUpdate;

/// <summary>Builds the force-update card: a title band, a short message and a green update button.</summary>
public static class ForceUpdateCanvasTemplate
{
    [BuildsView(typeof(ForceUpdateCanvas))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(ForceUpdateCanvas));
        // Places this canvas above those with a sorting order below 110.
        root.GetComponent<Canvas>()!.SortingOrder = 110;
        var view = root.AddComponent<ForceUpdateCanvas>();
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, new Vector2(460f, 360f));
        Kubrano.Canvases.PopupFrame.Ribbon(card.RectTransform, "Update needed", 380f, out _);
        var message = UiFactory.Label(card.RectTransform, "Message", "A new version of Kubrano is out.\nUpdate to keep playing.", 26f, Kubrano.Canvases.HomeArt.Ink);
        // Wraps lines too long for the 400 wide box, in addition to the fixed break in the text.
        message.Wrapping = true;
        UiFactory.Place(message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 110f), new Vector2(0f, 10f));

        view.UpdateNowButton = Kubrano.Popups.StartPrompts.StartPromptCardTemplate.Button(card.RectTransform, "UpdateNow", "Update now",
            new Color(0.2f, 0.62f, 0.3f), new Vector2(260f, 80f), new Vector2(0f, 40f), 32f);
        // Message and button are both handed to the fitter; a new part of the card would need
        // adding here to be taken into account.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card.RectTransform).Add(message).Add((RectTransform)view.UpdateNowButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        root.SetActive(false);
        return root;
    }
}
