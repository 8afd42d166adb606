/*
 * Assembles the view's object tree in code and returns its root switched off. Build hands the
 * close and play buttons to the canvas component, whose Initialize later forwards their clicks; a
 * button left unassigned here would have no clicks to forward.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Screens.AreaNotEnoughStars;

/// <summary>Builds the card: a big star, a line on how stars are earned, a green play button and the close X.</summary>
public static class AreaNotEnoughStarsPopupCanvasBuilder
{
    public const string Title = "NEED MORE STARS";
    public const string Message = "Win levels to earn stars and restore this place!";
    public const string PlayLabel = "PLAY";

    [BuildsView(typeof(AreaNotEnoughStarsPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaNotEnoughStarsPopupCanvas>(nameof(AreaNotEnoughStarsPopupCanvas), CanvasLayers.UiTopMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<AreaNotEnoughStarsPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, Title, new Vector2(460f, 440f), out var close);
        canvas.CloseButton = close;

        var star = UiFactory.Add<TileGraphic>(card, "Star");
        // Star and message share an anchor, and their offsets of 60 and -50 lie 110 apart, just
        // over the 105 of their half heights (65 and 40); enlarging either makes them overlap.
        UiFactory.Place(star.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 60f));
        star.Top = new Color(1f, 0.9f, 0.35f);
        star.Bottom = new Color(0.96f, 0.62f, 0.12f);
        star.Roundness = 0.5f;
        star.Glyph = TileGlyph.Star;

        var text = UiFactory.Label(card, "Message", Message, 24f, HomeArt.Ink);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(380f, 80f), new Vector2(0f, -50f));
        text.Wrapping = true;

        // The helper returns the button and hands out its face separately: the face is what gets
        // placed, the button is what the canvas listens to.
        var play = HomeArt.BevelButton(card, "Play", PlayLabel, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 32f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 80f), new Vector2(0f, 60f));
        canvas.ContinueButton = play;
        return root;
    }
}
