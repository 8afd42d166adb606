using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoTrek.PopupCheck;

namespace PelloMard.KubranoTrek.Screens.ForceUpdate;

/// <summary>Builds the force-update card: a title band, a short message and a green update button.</summary>
public static class ForceUpdateCanvasTemplate
{
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(ForceUpdateCanvas));
        root.GetComponent<Canvas>()!.SortingOrder = 110;
        var view = root.AddComponent<ForceUpdateCanvas>();
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, new Vector2(460f, 360f));
        PelloMard.KubranoTrek.Canvases.PopupFrame.Ribbon(card.RectTransform, "Update needed", 380f, out _);
        var message = UiFactory.Label(card.RectTransform, "Message", "A new version of Kubrano is out.\nUpdate to keep playing.", 26f, PelloMard.KubranoTrek.Canvases.HomeArt.Ink);
        message.Wrapping = true;
        UiFactory.Place(message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 110f), new Vector2(0f, 10f));

        view.UpdateNowButton = PelloMard.KubranoTrek.Popups.StartPrompts.StartPromptCardTemplate.Button(card.RectTransform, "UpdateNow", "Update now",
            new Color(0.2f, 0.62f, 0.3f), new Vector2(260f, 80f), new Vector2(0f, 40f), 32f);
        PelloMard.KubranoTrek.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card.RectTransform).Add(message).Add((RectTransform)view.UpdateNowButton.Transform, PelloMard.KubranoTrek.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        root.SetActive(false);
        return root;
    }
}
