using System.Numerics;
using PelloMard.KubranoTrek.PopupCheck;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;

namespace PelloMard.KubranoTrek.Popups.StartPrompts;

/// <summary>What the start prompts share: the card with a title band, a message and buttons.</summary>
public static class StartPromptCardTemplate
{
    public static readonly Color Ink = new(0.18f, 0.1f, 0.05f);

    public static GradientBackdrop Card(GameObject root, Vector2 size, string title)
    {
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, size);
        var band = UiFactory.Rect(card.RectTransform, "Band", new Color(0.33f, 0.22f, 0.55f), cornerRadius: 20f);
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 60f, 70f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(band.RectTransform, "Title", title, 34f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        return card;
    }

    public static TextLabel Message(RectTransform card, string text, Vector2 size, Vector2 position)
    {
        var message = UiFactory.Label(card, "Message", text, 24f, Ink);
        message.Wrapping = true;
        UiFactory.Place(message.RectTransform, new Vector2(0.5f, 0.5f), size, position);
        return message;
    }

    public static Button Button(RectTransform card, string name, string text, Color colour, Vector2 size, Vector2 position, float fontSize = 30f)
    {
        var body = UiFactory.Rect(card, name, colour, cornerRadius: size.Y / 2f, raycast: true);
        UiFactory.Place(body.RectTransform, new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
        var button = body.GameObject.AddComponent<Button>();
        var label = UiFactory.Label(body.RectTransform, "Label", text, fontSize, Color.White);
        UiFactory.Stretch(label.RectTransform);
        return button;
    }
}
