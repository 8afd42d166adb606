/*
 * Builds the tutorial card in code and fills the fields of its TutorialCardCanvas. Build lays out
 * the card, the picture stage, the message and the button, and DragShapeFrames draws the one
 * picture as four stacked frames made of tiles placed by Cell. The frames are registered under
 * DragShapePicture, the name that a later SetIcon has to pass to play them. The show and hide
 * sequences are left unset here, since the view creates them in Initialize.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Popups.StartPrompts;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Tutorial.Cards;

/// <summary>Builds the tutorial card: a title band, the picture's frames, the text and a "Got it" button.</summary>
public static class TutorialCardCanvasBuilder
{
    /// <summary>The picture of a shape dropped into the gap of a row, which then clears.</summary>
    public const string DragShapePicture = "drag_shape";

    private static readonly Color CellColour = new(68 / 255f, 78 / 255f, 131 / 255f);
    private static readonly Color Blue = new(110 / 255f, 168 / 255f, 246 / 255f);
    private static readonly Color Orange = new(245 / 255f, 143 / 255f, 52 / 255f);
    private static readonly Color BoardColour = new(33 / 255f, 38 / 255f, 79 / 255f);

    [BuildsView(typeof(TutorialCardCanvas))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(TutorialCardCanvas));
        var view = root.AddComponent<TutorialCardCanvas>();
        var rect = (RectTransform)root.Transform;
        var content = UiFactory.Stretch(UiFactory.Child(rect, "Content", typeof(CanvasGroup)));
        // The view fades this group, which holds the whole card, so Initialize needs it to build
        // its sequences.
        view.cardGroup = content.GameObject.GetComponent<CanvasGroup>();
        var card = StartPromptCardTemplate.Card(content.GameObject, new Vector2(470f, 620f), "How to play").RectTransform;

        var stage = UiFactory.Rect(card, "Picture", BoardColour, cornerRadius: 18f);
        UiFactory.Place(stage.RectTransform, new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -110f), new Vector2(0.5f, 1f));
        view.image = stage.GameObject.AddComponent<TutorialCardFrames>();
        // Add also hides the four frames, so the stage shows only its background until Play is
        // called.
        view.image.Add(DragShapePicture, DragShapeFrames(stage.RectTransform));

        var text = StartPromptCardTemplate.Message(card, string.Empty, new Vector2(400f, 90f), new Vector2(0f, -145f));
        view.descriptionLoc = text.GameObject.AddComponent<Localize>();
        // Localize writes to this label; its text starts empty and gets its key through SetText.
        view.descriptionLoc.Target = text;
        view.closeButton = StartPromptCardTemplate.Button(card, "GotIt", "Got it!", new Color(0.2f, 0.62f, 0.3f),
            new Vector2(240f, 76f), new Vector2(0f, 30f));
        // Handed over inactive, so the caller decides when the card appears.
        root.SetActive(false);
        return root;
    }

    // Four frames on a 4 x 4 board: the shape waits under the board, rises, fills the row's gap, and the row clears.
    private static GameObject[] DragShapeFrames(RectTransform stage)
    {
        var frames = new GameObject[4];
        for (var f = 0; f < frames.Length; f++)
        {
            var frame = UiFactory.Stretch(UiFactory.Child(stage, "Frame" + f));
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    // In frames 0 to 2, columns 0 and 1 of row 1 are blue and columns 2 and 3 are
                    // the gap. In frame 3 the whole row turns pale yellow.
                    var filled = row == 1 && column < 2 && f < 3;
                    var cleared = row == 1 && f == 3;
                    Cell(frame, column, row, filled ? Blue : cleared ? new Color(1f, 0.95f, 0.7f) : CellColour, filled || cleared);
                }
            }

            // The shape: two blue blocks, lower and further right until they land in columns 2 and 3 of row 1.
            var lift = f switch { 0 => -2f, 1 => -0.8f, _ => 0f };
            if (f < 3)
            {
                // Rows count downwards, so a negative lift puts the shape lower: row 3 in frame 0,
                // row 1.8 in frame 1 and row 1 in frame 2. The columns stay 2 and 3.
                Cell(frame, 2, 1 - lift, Orange, true);
                Cell(frame, 3, 1 - lift, Orange, true);
            }

            frames[f] = frame.GameObject;
        }

        return frames;
    }

    private static void Cell(RectTransform frame, float column, float row, Color colour, bool block)
    {
        var tile = UiFactory.Add<TileGraphic>(frame, "Cell");
        // Tiles of 62 units stand 66 apart, which leaves a gap of 4. Column 2 of row 1 lands at
        // (154, -88) from the frame's top-left corner; y is negative because it points up. A
        // fractional row simply falls between two rows.
        UiFactory.Place(tile.RectTransform, new Vector2(0f, 1f), new Vector2(62f, 62f), new Vector2(22f + column * 66f, -22f - row * 66f), new Vector2(0f, 1f));
        tile.Top = block ? colour : CellColour;
        // A block is darker at the bottom, at 80 percent of its colour with alpha unchanged; an
        // empty cell is flat.
        tile.Bottom = block ? colour * new Color(0.8f, 0.8f, 0.8f, 1f) : CellColour;
        tile.Shine = block;
        tile.Roundness = 0.18f;
    }
}
