/*
 * Builds the object trees of the balloon popups in code and connects their buttons, labels and
 * timers to the canvas components. The start, info and foreshadow builders share Card for the
 * frame, the sky picture and the message, then add their own action button and, for the first two,
 * a timer. The progress canvas works differently: BuildProgress returns an inactive root with
 * FillProgress attached as its content builder, so the card and tree are made later, when the
 * canvas calls it.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Views;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Builds the four balloon canvases on the home family's card.</summary>
public static class HotAirBalloonCanvasBuilders
{
    public static readonly Vector2 CardSize = new(470f, 620f);
    public static readonly Vector2 ProgressCardSize = new(508f, 840f);
    /// <summary>
    /// Leaves 32 of the progress card's width and 150 of its height free for the frame, the timer
    /// and the corner buttons; change the two sizes together.
    /// </summary>
    public static readonly Vector2 TreeSize = new(476f, 690f);

    [BuildsView(typeof(HotAirBalloonStartCanvas))]
    public static GameObject BuildStart()
    {
        var root = PopupCardTemplate.Root<HotAirBalloonStartCanvas>(out var view);
        // The message is fixed text here, so the label that Card hands back is discarded.
        var card = Card(root, "Balloon Race", "Win levels in a row to fly the balloon up the tree. Every chest it reaches is yours, but a loss sends it back down!",
            out var close, out _);
        view.CloseButton = close;
        view.View = SeasonPassAnnouncementTemplate.Timer(card);
        view.OkButton = SeasonPassAnnouncementTemplate.Action(card, "Play");
        return root;
    }

    [BuildsView(typeof(HotAirBalloonInfoCanvas))]
    public static GameObject BuildInfo()
    {
        var root = PopupCardTemplate.Root<HotAirBalloonInfoCanvas>(out var view);
        var card = Card(root, "How It Works", "Each level won in a row lifts the balloon one step. Reach a chest to win it. Losing a level ends the streak: the balloon starts again from the bottom.",
            out var close, out _);
        view.CloseButton = close;
        view.View = SeasonPassAnnouncementTemplate.Timer(card);
        view.OkButton = SeasonPassAnnouncementTemplate.Action(card, "Got it");
        return root;
    }

    [BuildsView(typeof(HotAirBalloonForeshadowCanvas))]
    public static GameObject BuildForeshadow()
    {
        var root = PopupCardTemplate.Root<HotAirBalloonForeshadowCanvas>(out var view);
        // The message starts empty and its label goes to the canvas as Description, to be filled
        // at run time. No timer is added to this card.
        var card = Card(root, "Coming Soon", "", out var close, out var description);
        view.CloseButton = close;
        view.Description = description;
        // Accepting leads on to the next level's pre-level popup: the button says so.
        view.OkButton = SeasonPassAnnouncementTemplate.Action(card, "Play");
        return root;
    }

    [BuildsView(typeof(HotAirBalloonProgressCanvas))]
    public static GameObject BuildProgress()
    {
        var root = HomeArt.Root<HotAirBalloonProgressCanvas>(nameof(HotAirBalloonProgressCanvas), CanvasLayers.UiMiddleBack);
        // Switched off before the content builder is assigned, so the canvas is not left active
        // without the means to fill itself.
        root.SetActive(false);
        root.GetComponent<HotAirBalloonProgressCanvas>()!.ContentBuilder = FillProgress;
        return root;
    }

    /// <summary>Fills a loaded progress canvas: the card, its timer and buttons, and the tree.</summary>
    public static void FillProgress(HotAirBalloonProgressCanvas canvas)
    {
        var rt = (RectTransform)canvas.Transform;
        // The frame comes first: the tree, the info button and the timer are all parented to the
        // card it returns.
        var card = PopupFrame.Create(rt, "Balloon Race", ProgressCardSize, out var close);
        canvas.CloseButton = close;
        // Looked up by name among the root's children, so renaming that object would silently
        // leave HideTooltipButton unset. With the button on it, a tap outside the card can dismiss
        // a tooltip.
        var dim = rt.Find("Dim");
        if (dim != null) canvas.HideTooltipButton = dim.GameObject.AddComponent<Button>();
        var tree = WinStreakHotBalloonTreeTemplate.Build(card, TreeSize);
        ((RectTransform)tree.Transform).AnchoredPosition = new Vector2(0f, 16f);
        canvas.TreeController = tree;
        // The card is nearly as tall as the window: the X and the "i" sit inside its top corners, clear of the counters.
        UiFactory.Place((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-30f, -22f));
        var info = HomeArt.BevelButton(card, "Info", "i", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 28f, out var infoFace, out _);
        // The face is what gets placed, mirroring the close button: same size, same 22 down, and
        // 30 in from the opposite side.
        UiFactory.Place(infoFace.RectTransform, new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(30f, -22f));
        canvas.InfoButton = info;
        var timer = SeasonPassAnnouncementTemplate.Timer(card);
        // Overrides the position given by the shared timer template, putting the timer 66 below
        // the top edge of this taller card.
        UiFactory.Place((RectTransform)timer.Transform, new Vector2(0.5f, 1f), new Vector2(220f, 34f), new Vector2(0f, -66f), new Vector2(0.5f, 1f));
        canvas.TimerView = timer;
    }

    /// <summary>
    /// Returns the card so that callers can add their timer and action button to it. The close
    /// button and message label come back as out values because only some callers keep the label.
    /// </summary>
    private static RectTransform Card(GameObject root, string title, string message, out Button close, out TextLabel messageLabel)
    {
        var rt = (RectTransform)root.Transform;
        var card = PopupFrame.Create(rt, title, CardSize, out close);
        var sky = UiFactory.Add<KubranoGame.Views.Art.GradientBackdrop>(card, "Sky");
        UiFactory.Place(sky.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 190f), new Vector2(0f, -64f), new Vector2(0.5f, 1f));
        sky.Top = new Color(0.42f, 0.66f, 0.96f);
        sky.Bottom = new Color(0.78f, 0.9f, 1f);
        sky.Radius = 18f;
        var balloon = WinStreakHotBalloonTreeTemplate.Balloon(sky.RectTransform);
        // Both anchors go to the sky's bottom centre, so the offset of 10 set below lifts the
        // balloon from the lower edge whatever the sky's height.
        balloon.AnchorMin = new Vector2(0.5f, 0f);
        balloon.AnchorMax = new Vector2(0.5f, 0f);
        // The balloon comes from the progress tree's template, so it is shrunk to 38% to fit the
        // sky's height of 190.
        balloon.LocalScale = new Vector3(0.38f, 0.38f, 1f);
        balloon.AnchoredPosition = new Vector2(0f, 10f);
        messageLabel = UiFactory.Label(card, "Message", message, 23f, HomeArt.Ink);
        UiFactory.Place(messageLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 150f), new Vector2(0f, -40f));
        // Comes after both elements exist, as Fit is given the sky and the message in their
        // top-to-bottom order.
        SeasonPassAnnouncementTemplate.Fit(card).Add(sky.RectTransform).Add(messageLabel);
        return card;
    }
}
