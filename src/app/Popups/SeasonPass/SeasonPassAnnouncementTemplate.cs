using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoTrek.Canvases;
using PelloMard.KubranoTrek.Views.SeasonPass;
using PelloMard.UI.Widgets;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The card of the season pass announcements: title, a big key, a message, an optional timer and one button.</summary>
public static class SeasonPassAnnouncementTemplate
{
    public static readonly Vector2 CardSize = new(470f, 600f);

    public static RectTransform Card(GameObject root, string title, string message, out Button close, out TextLabel messageLabel)
    {
        var rt = (RectTransform)root.Transform;
        var card = PopupFrame.Create(rt, title, CardSize, out close);
        var badge = SeasonPassIconViewTemplate.Build();
        badge.Transform.SetParent(card, false);
        var badgeRect = (RectTransform)badge.Transform;
        badgeRect.AnchorMin = badgeRect.AnchorMax = new Vector2(0.5f, 1f);
        badgeRect.AnchoredPosition = new Vector2(0f, -84f);
        badgeRect.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        foreach (var name in new[] { "BarFrame", "TimerStrip", "OpenState" }) badgeRect.Find(name)?.GameObject.SetActive(false);
        badge.GetComponent<SeasonPassIconView>()!.Enabled = false;
        messageLabel = UiFactory.Label(card, "Message", message, 24f, HomeArt.Ink);
        UiFactory.Place(messageLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 150f), new Vector2(0f, -40f));
        return card;
    }

    public static Button Action(RectTransform card, string label)
    {
        var button = HomeArt.BevelButton(card, "Action", label, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 80f), new Vector2(0f, 66f));
        return button;
    }

    public static TimerView Timer(RectTransform card)
    {
        var strip = UiFactory.Rect(card, "Timer", new Color(0.08f, 0.09f, 0.2f, 0.95f), 14f).RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 0f), new Vector2(240f, 36f), new Vector2(0f, 158f));
        var text = UiFactory.Label(strip, "Text", "", 20f, HomeArt.Ink);
        UiFactory.Stretch(text.RectTransform);
        var timer = strip.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(text);
        return timer;
    }
}
