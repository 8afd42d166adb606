/*
 * Builds the inactive object tree of AreaUnlockedPopupCanvas and hands each widget to its property
 * on the canvas. The offer card sits inside its own window object, while the veil and the loading
 * line are siblings of that window, so hiding the window leaves both usable. BuildSequences is a
 * separate step that the canvas calls from Initialize; it finds the veil by name and attaches the
 * sequence that FadeInBlack plays.
 */
using System.Numerics;
using Kubrano.Areas.Scenes;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Popups.Areas;

/// <summary>Builds the offer card of the next area, its loading line and a black veil that fades in while the area loads.</summary>
public static class AreaUnlockedPopupCanvasBuilder
{
    public const string Title = "NEW AREA!";
    public const string UnlockLabel = "UNLOCK";
    public const string LoadingLabel = "Loading...";
    public const float FadeSeconds = 0.4f;

    [BuildsView(typeof(AreaUnlockedPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaUnlockedPopupCanvas>(nameof(AreaUnlockedPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<AreaUnlockedPopupCanvas>()!;
        var rt = (RectTransform)root.Transform;

        var window = UiFactory.Child(rt, "UnlockWindow");
        UiFactory.Stretch(window);
        canvas.UnlockPopup = window.GameObject;
        var card = PopupFrame.Create(window, Title, new Vector2(460f, 560f), out var close);
        canvas.CloseButton = close;
        // The area's picture, as wide as the card allows, in a light photo frame.
        var frame = UiFactory.Rect(card, "PhotoFrame", new Color(1f, 0.98f, 0.94f), 16f);
        // The height follows the thumbnail's proportions: the picture is 400 wide and the frame
        // adds 6 on each side. A 4:3 thumbnail would give 12 + 400 * 3 / 4 = 312, under a width of
        // 412.
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(412f, 12f + 400f * AreaThumbnail.Height / AreaThumbnail.Width), new Vector2(0f, 36f));
        var picture = UiFactory.Add<Image>(frame.RectTransform, "Picture");
        UiFactory.Stretch(picture.RectTransform, -6f);
        picture.PreserveAspect = true;
        // The picture stays hidden until ShowPic gives it a sprite.
        picture.GameObject.SetActive(false);
        canvas.ImageContainer = picture;
        canvas.AreaTitleText = UiFactory.Label(card, "AreaName", string.Empty, 30f, HomeArt.Ink);
        UiFactory.Place(canvas.AreaTitleText.RectTransform, new Vector2(0.5f, 0f), new Vector2(400f, 44f), new Vector2(0f, 150f));
        canvas.UnlockButton = HomeArt.BevelButton(card, "Unlock", UnlockLabel, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 32f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(240f, 80f), new Vector2(0f, 64f));
        // The card is as tall as its picture, name and button, with no band of empty card under the ribbon.
        SeasonPassAnnouncementTemplate.Fit(card).Add(frame.RectTransform).Add(canvas.AreaTitleText).Add(face.RectTransform, SeasonPassAnnouncementTemplate.ButtonGap);

        var veil = UiFactory.Rect(rt, "Veil", new Color(0f, 0f, 0f, 1f));
        UiFactory.Stretch(veil.RectTransform);
        // The veil is opaque black, and only its group's alpha keeps it unseen until the fade
        // raises that to 1.
        veil.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        canvas.LoadingText = UiFactory.Label(rt, "Loading", LoadingLabel, 30f, HomeArt.SoftInk);
        UiFactory.Place(canvas.LoadingText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), Vector2.Zero);
        canvas.LoadingText.GameObject.SetActive(false);
        return root;
    }

    public static void BuildSequences(AreaUnlockedPopupCanvas canvas)
    {
        // The name must match the one given in Build. Without the veil or its CanvasGroup no
        // sequence is set, and FadeInBlack then calls back at once.
        var veil = canvas.Transform.Find("Veil")?.GameObject.GetComponent<CanvasGroup>();
        if (veil == null) return;
        var fade = new SequencerCanvasGroupAlphaAction { Duration = FadeSeconds, FinalAlpha = 1f };
        fade.AddTarget(veil);
        // The fade and the wait take their length from the same constant, so changing FadeSeconds
        // keeps them in step.
        canvas.FadeInBlackSequencer = SequenceFactory.Create(canvas.Transform, "FadeInBlack", fade, new SequencerWaitAction(FadeSeconds, true));
        // If the object is disabled during the fade, the sequence is completed instead of being
        // left halfway.
        canvas.FadeInBlackSequencer.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
    }
}
