/*
 * Lays out the puzzle card and stores each widget the view later needs in its properties. Caption
 * and picture frame hang from the card's top edge, while play and skip stand on its bottom edge,
 * so a change to the card's height opens or closes the gap between the two groups. The root stays
 * inactive while it is assembled and is returned that way.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.PuzzlePreLevel;

/// <summary>Builds the puzzle pre-level card: the level ribbon, the framed preview, play and, under it, skip.</summary>
public static class PuzzlePopupCanvasBuilder
{
    public static readonly Vector2 PreviewSize = new(300f, 300f);

    [BuildsView(typeof(PuzzlePopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<PuzzlePopupCanvas>(nameof(PuzzlePopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<PuzzlePopupCanvas>()!;
        // "Level" is only the first text of the title; the same label becomes HeaderText, which
        // SetLevel overwrites.
        var card = PopupFrame.Create((RectTransform)root.Transform, "Level", new Vector2(460f, 660f), out var close, out var title);
        view.CloseButton = close;
        view.HeaderText = title;

        var caption = UiFactory.Label(card, "Caption", "PUZZLE", 24f, HomeArt.SoftInk);
        UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 32f), new Vector2(0f, -70f), new Vector2(0.5f, 1f));
        var frame = HomeArt.PanelRect(card, "PreviewFrame", 24f);
        // The frame is 300 + 28 = 328 square, a rim of 14 around the preview. It starts 112 below
        // the top and ends at 440, which leaves 220 of the card's 660 for the buttons.
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 1f), PreviewSize + new Vector2(28f, 28f), new Vector2(0f, -112f), new Vector2(0.5f, 1f));
        view.PreviewImage = UiFactory.Add<Image>(frame.RectTransform, "Preview");
        UiFactory.Place(view.PreviewImage.RectTransform, new Vector2(0.5f, 0.5f), PreviewSize, Vector2.Zero);
        // A picture that is not square keeps its proportions inside the square area.
        view.PreviewImage.PreserveAspect = true;

        var play = HomeArt.BevelButton(card, "Play", "PLAY", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 40f, out var face, out _);
        // Play spans 104 to 200 above the bottom edge, 20 below the frame; skip spans 32 to 88, 16
        // below play.
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 96f), new Vector2(0f, 104f), new Vector2(0.5f, 0f));
        view.PlayButton = play;
        view.PlayButtonTransform = face.RectTransform;

        var skip = HomeArt.BevelButton(card, "Skip", "SKIP", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 24f, out var skipFace, out _);
        UiFactory.Place(skipFace.RectTransform, new Vector2(0.5f, 0f), new Vector2(180f, 56f), new Vector2(0f, 32f), new Vector2(0.5f, 0f));
        view.SkipButton = skip;
        return root;
    }
}
