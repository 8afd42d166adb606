/*
 * Assembles the lives popup's object tree in code and returns its root switched off. Build puts a
 * LivesPopupCanvas on the root, frames a card under it and stores the count, the timer and both
 * buttons in that view, which is how later code reaches them. The count starts as "0" and the
 * timer empty, since nothing here reads the player's lives.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;
using PelloMard.KubranoTrek.Canvases;

namespace PelloMard.KubranoTrek.Popups.Lives;

/// <summary>Builds the lives card: a big heart with the count, the time to the next life and an OK button.</summary>
public static class LivesPopupCanvasBuilder
{
    public static GameObject Build()
    {
        var root = HomeArt.Root<LivesPopupCanvas>(nameof(LivesPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<LivesPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, "LIVES", new Vector2(440f, 440f), out var close);
        view.CloseButton = close;
        var heart = UiFactory.Add<TileGraphic>(card, "Heart");
        // Reaches from 125 above the card's centre to 5 below it, which leaves 25 clear above the
        // timer, whose top edge is at -30.
        UiFactory.Place(heart.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 60f));
        heart.Top = HomeArt.RedTop;
        heart.Bottom = HomeArt.RedBottom;
        heart.Roundness = 0.5f;
        view.CountText = UiFactory.Label(heart.RectTransform, "Count", "0", 64f, Color.White);
        // The count is a child of the heart and fills it, so it follows when the heart is moved or
        // resized.
        UiFactory.Stretch(view.CountText.RectTransform);
        view.TimerText = UiFactory.Label(card, "Timer", string.Empty, 26f, HomeArt.Ink);
        UiFactory.Place(view.TimerText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), new Vector2(0f, -50f));
        view.OkButton = HomeArt.BevelButton(card, "Ok", "OK", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 34f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 84f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        return root;
    }
}
