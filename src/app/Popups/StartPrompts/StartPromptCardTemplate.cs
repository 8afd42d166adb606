using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.StartPrompts;

/// <summary>What the start prompts share: the navy card with an orange title ribbon, a message and bevelled buttons.</summary>
public static class StartPromptCardTemplate
{
    public static readonly Color Ink = Kubrano.Canvases.HomeArt.Ink;

    public static GradientBackdrop Card(GameObject root, Vector2 size, string title)
    {
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, size);
        Kubrano.Canvases.PopupFrame.Ribbon(card.RectTransform, title, size.X * 0.78f, out _);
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
        // A bevelled pill: the colour lighter at the top, darker at the lower edge.
        var button = Kubrano.Canvases.HomeArt.BevelButton(card, name, text, Color.Lerp(colour, Color.White, 0.25f),
            Color.Lerp(colour, Color.Black, 0.2f), 0.5f, fontSize, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
        return button;
    }
}
