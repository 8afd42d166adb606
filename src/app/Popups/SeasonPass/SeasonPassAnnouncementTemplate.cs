using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Views.SeasonPass;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Pellomard.TechArt.UI.Widgets;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The card of the season pass announcements: title, a big key, a message, an optional timer and one button.</summary>
public static class SeasonPassAnnouncementTemplate
{
    public static readonly Vector2 CardSize = new(470f, 600f);

    public static RectTransform Card(GameObject root, string title, string message, out Button close, out TextLabel messageLabel)
    {
        var rt = (RectTransform)root.Transform;
        var card = PopupFrame.Create(rt, title, CardSize, out close);
        var key = SeasonPassIconViewTemplate.KeyBadge(card, new Vector2(148f, 128f));
        key.AnchoredPosition = new Vector2(0f, -84f);
        messageLabel = UiFactory.Label(card, "Message", message, 24f, HomeArt.Ink);
        UiFactory.Place(messageLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 150f), new Vector2(0f, -40f));
        Fit(card).Add(key).Add(messageLabel);
        return card;
    }

    public static Button Action(RectTransform card, string label)
    {
        var button = HomeArt.BevelButton(card, "Action", label, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 80f), new Vector2(0f, 66f));
        card.GameObject.GetComponent<CardFitsContent>()?.Add(face.RectTransform, ButtonGap);
        return button;
    }

    /// <summary>The main button stands a little further from the text than the text from its icon.</summary>
    public const float ButtonGap = 32f;

    /// <summary>The card grows to what is stacked on it, from under its ribbon down.</summary>
    public static CardFitsContent Fit(RectTransform card)
    {
        var fit = card.GameObject.GetComponent<CardFitsContent>() ?? card.GameObject.AddComponent<CardFitsContent>();
        fit.Card = card;
        return fit;
    }

    /// <summary>A pop of the card from <paramref name="from"/> of its size, with a slight overshoot.</summary>
    public static SequencerController Pop(RectTransform card, string name, float from)
    {
        var pop = new SequencerScaleAction
        {
            Duration = from < 1f ? 0.22f : 0.01f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, from), new Keyframe(0.7f, from < 1f ? 1.03f : 1f), new Keyframe(1f, 1f)),
        };
        pop.AddTarget(card);
        return SequenceFactory.Create(card.Parent ?? card, name, pop);
    }

    public static TimerView Timer(RectTransform card)
    {
        var strip = UiFactory.Rect(card, "Timer", new Color(0.08f, 0.09f, 0.2f, 0.95f), 14f).RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 0f), new Vector2(240f, 36f), new Vector2(0f, 158f));
        var text = UiFactory.Label(strip, "Text", "", 20f, HomeArt.Ink);
        UiFactory.Stretch(text.RectTransform);
        var timer = strip.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(text);
        card.GameObject.GetComponent<CardFitsContent>()?.Add(strip);
        return timer;
    }
}
