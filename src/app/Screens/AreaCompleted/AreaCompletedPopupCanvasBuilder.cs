/*
 * Works in two stages. Build lays out the card, hands the picture, title and button to the canvas
 * and returns the root switched off; BuildSequences is called later from the canvas's Initialize,
 * and finds the frame to animate through the picture that Build assigned.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Screens.AreaCompleted;

/// <summary>Builds the area completed card: a title ribbon, the polaroid in a white frame, the area's name and a collect button.</summary>
public static class AreaCompletedPopupCanvasBuilder
{
    public const string Title = "AREA RESTORED!";
    public const string CollectLabel = "COLLECT";

    [BuildsView(typeof(AreaCompletedPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaCompletedPopupCanvas>(nameof(AreaCompletedPopupCanvas), CanvasLayers.UiTopMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<AreaCompletedPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, Title, new Vector2(460f, 560f), out var close);
        // The card's X and its main button both close: the rewards follow on the home screen.
        close.GameObject.SetActive(false);

        var frame = UiFactory.Rect(card, "PhotoFrame", new Color(1f, 0.98f, 0.94f), 12f);
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, 320f), new Vector2(0f, 40f));
        var picture = UiFactory.Add<Image>(frame.RectTransform, "Picture");
        // Hung from the frame's top edge: 270 of 300 units in width leaves 15 on each side, equal
        // to the 15 above, and 320 - 15 - 250 leaves 55 below for the name.
        UiFactory.Place(picture.RectTransform, new Vector2(0.5f, 1f), new Vector2(270f, 250f), new Vector2(0f, -15f), new Vector2(0.5f, 1f));
        picture.PreserveAspect = true;
        canvas.ImageContainer = picture;
        // Empty until SetPicTitle gives the area's name.
        canvas.LocationTitle = UiFactory.Label(frame.RectTransform, "Name", string.Empty, 26f, new Color(0.25f, 0.2f, 0.35f));
        UiFactory.Place(canvas.LocationTitle.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 44f), new Vector2(0f, 30f));

        var collect = HomeArt.BevelButton(card, "Collect", CollectLabel, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(240f, 80f), new Vector2(0f, 70f));
        canvas.CloseButton = collect;
        return root;
    }

    /// <summary>The polaroid pops in; the present sequences have nothing of their own to play here.</summary>
    public static void BuildSequences(AreaCompletedPopupCanvas canvas)
    {
        // The picture's parent is the photo frame, so picture and name scale together while the
        // card stays still. Without a picture or parent no sequences are made, and the canvas's
        // null checks skip them.
        if (canvas.ImageContainer?.Transform.Parent is not { } frame) return;
        var pop = new SequencerScaleAction
        {
            Duration = 0.45f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.3f, 1.12f), new Keyframe(0.45f, 1f)),
        };
        // The frame grows from 0.2 to 1.12 at 0.3 seconds and settles at 1 at 0.45. Duration
        // equals the last key's time; a shorter one would end the pop before full size is reached.
        pop.SetTarget(frame);
        canvas.PictureSequencerController = SequenceFactory.Create(canvas.Transform, "Picture", pop);
        canvas.PresentSequencerController = SequenceFactory.Create(canvas.Transform, "Present");
        canvas.OpenPresentSequencerController = SequenceFactory.Create(canvas.Transform, "OpenPresent");
    }
}
