/*
 * Creates the bubble's object tree and, in a separate call, its fades. Build places the parts and
 * hands the canvas those it drives later: tap button, name, text, picture and arrow.
 * BuildSequences is called from the canvas's Initialize and fills ShowSequencer and HideSequencer,
 * which ShowMemoryAnim and HideMemoryAnim play.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Screens.AreaStepMemory;

/// <summary>Builds the speech bubble: a cream card at the bottom with the character's picture, name ribbon, text and arrow.</summary>
public static class AreaStepMemoryPopupCanvasBuilder
{
    /// <summary>
    /// Length of the fade and also of the wait that closes each sequence; the two must stay equal
    /// for the sequence to end with the fade.
    /// </summary>
    public const float FadeSeconds = 0.25f;
    private static readonly Color Ink = new(0.2f, 0.16f, 0.3f);

    [BuildsView(typeof(AreaStepMemoryPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaStepMemoryPopupCanvas>(nameof(AreaStepMemoryPopupCanvas), CanvasLayers.UiMiddleTop);
        root.SetActive(false);
        var canvas = root.GetComponent<AreaStepMemoryPopupCanvas>()!;
        var rt = (RectTransform)root.Transform;

        // A full-screen tap area; invisible, it only catches the taps.
        var tap = UiFactory.Rect(rt, "Tap", new Color(0f, 0f, 0f, 0.01f), raycast: true);
        UiFactory.Stretch(tap.RectTransform);
        var button = tap.GameObject.AddComponent<Button>();
        button.TargetGraphic = tap;
        canvas.TapButton = button;

        // Parent of the picture, ribbon, text and arrow, whose anchors and offsets are therefore
        // relative to the bubble; moving it moves them all.
        var bubble = UiFactory.Add<TileGraphic>(rt, "Bubble");
        UiFactory.Place(bubble.RectTransform, new Vector2(0.5f, 0f), new Vector2(500f, 230f), new Vector2(0f, 190f));
        bubble.Top = new Color(1f, 0.97f, 0.9f);
        bubble.Bottom = new Color(0.92f, 0.86f, 0.74f);
        bubble.Roundness = 0.18f;
        bubble.Outline = new Color(1f, 1f, 1f, 0.7f);

        var picture = UiFactory.Add<Image>(bubble.RectTransform, "Character");
        UiFactory.Place(picture.RectTransform, new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(70f, 10f));
        // Character sprites that are not square keep their proportions inside the 120 by 120 box.
        picture.PreserveAspect = true;
        canvas.CharacterImage = picture;

        var ribbon = UiFactory.Add<TileGraphic>(bubble.RectTransform, "NameRibbon");
        UiFactory.Place(ribbon.RectTransform, new Vector2(0f, 1f), new Vector2(240f, 46f), new Vector2(270f, 0f));
        ribbon.Top = HomeArt.OrangeTop;
        ribbon.Bottom = HomeArt.OrangeBottom;
        ribbon.Roundness = 0.4f;
        // Starts empty; the screen state fills in the name from the area's asset container on
        // entry.
        canvas.CharacterNameText = UiFactory.Label(ribbon.RectTransform, "Name", string.Empty, 24f, Color.White);
        UiFactory.Stretch(canvas.CharacterNameText.RectTransform);

        var text = UiFactory.Label(bubble.RectTransform, "Memory", string.Empty, 24f, Ink, TextAnchor.UpperLeft);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(440f, 130f), new Vector2(0f, -22f));
        text.Wrapping = true;
        // Needed for the typing effect: the canvas hides the untyped rest of a page in a
        // transparent colour tag, which would appear as plain text without this.
        text.RichText = true;
        canvas.MemoryText = text;

        var arrow = UiFactory.Add<TileGraphic>(bubble.RectTransform, "Arrow");
        UiFactory.Place(arrow.RectTransform, new Vector2(1f, 0f), new Vector2(36f, 36f), new Vector2(-30f, 28f));
        arrow.Top = HomeArt.GreenTop;
        arrow.Bottom = HomeArt.GreenBottom;
        arrow.Roundness = 0.5f;
        var mark = UiFactory.Label(arrow.RectTransform, "Mark", "\u25B6", 18f, Color.White);
        UiFactory.Stretch(mark.RectTransform);
        // Hidden until SetMemoryText reports a complete page, so the arrow does not invite a tap
        // before any text has been typed.
        arrow.GameObject.SetActive(false);
        canvas.BubbleArrow = arrow.GameObject;
        return root;
    }

    /// <summary>The bubble's fade in and out, made on the loaded copy.</summary>
    public static void BuildSequences(AreaStepMemoryPopupCanvas canvas)
    {
        var group = canvas.GetComponent<CanvasGroup>();
        // Without a group both sequencers stay null, and the canvas then calls the completion
        // callback at once, so closing the bubble still leads to the next screen.
        if (group == null) return;
        canvas.ShowSequencer = Fade(canvas.Transform, "Show", group, 0f, 1f);
        canvas.HideSequencer = Fade(canvas.Transform, "Hide", group, 1f, 0f);
    }

    private static SequencerController Fade(Transform host, string name, CanvasGroup group, float from, float to)
    {
        // An action of zero length puts the alpha at its starting value, so a replay does not
        // begin from where the last fade ended.
        var start = new SequencerCanvasGroupAlphaAction { Duration = 0f, FinalAlpha = from };
        start.AddTarget(group);
        var fade = new SequencerCanvasGroupAlphaAction { Duration = FadeSeconds, FinalAlpha = to };
        fade.AddTarget(group);
        // Order: set the start alpha, a zero wait, the fade, then a wait as long as the fade. The
        // last wait keeps completion from being reported before the bubble has finished fading,
        // which matters for hiding, since its callback changes the screen.
        var controller = SequenceFactory.Create(host, name, start, new SequencerWaitAction(0f, true), fade, new SequencerWaitAction(FadeSeconds, true));
        // Set so that switching the object off in mid-fade completes the sequence instead of
        // leaving it half done.
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        return controller;
    }
}
