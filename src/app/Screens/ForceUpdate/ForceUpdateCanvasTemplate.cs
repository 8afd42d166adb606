using System.Numerics;
using PelloMard.KubranoTrek.PopupCheck;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;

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
        var band = UiFactory.Rect(card.RectTransform, "Band", new Color(0.33f, 0.22f, 0.55f), cornerRadius: 20f);
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 70f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        var title = UiFactory.Label(band.RectTransform, "Title", "Update needed", 34f, Color.White);
        UiFactory.Stretch(title.RectTransform);
        var message = UiFactory.Label(card.RectTransform, "Message", "A new version of Kubrano is out.\nUpdate to keep playing.", 26f, new Color(0.18f, 0.1f, 0.05f));
        message.Wrapping = true;
        UiFactory.Place(message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 110f), new Vector2(0f, 10f));

        var button = UiFactory.Rect(card.RectTransform, "UpdateNow", new Color(0.2f, 0.62f, 0.3f), cornerRadius: 24f, raycast: true);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 80f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        view.UpdateNowButton = button.GameObject.AddComponent<Button>();
        var label = UiFactory.Label(button.RectTransform, "Label", "Update now", 32f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        root.SetActive(false);
        return root;
    }
}
