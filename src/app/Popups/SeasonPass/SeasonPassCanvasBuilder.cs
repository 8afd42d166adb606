/*
 * Assembles the season pass screen in code and hands its working parts to the fields of
 * SeasonPassCanvas. Build only makes an inactive root and stores Fill on it as the content
 * builder; the children come into being when Fill runs on a canvas. Fill creates the card first,
 * because each helper hangs its own section under it and writes the views, buttons and sequences
 * it makes into the canvas. Siblings draw in creation order, so the order of the calls also
 * decides what lies on top.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Views.SeasonPass;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Pellomard.TechArt.UI.Layouts;
using Pellomard.TechArt.UI.Widgets;
using Sequencer.Actions;

namespace Kubrano.Popups.SeasonPass;

/// <summary>
/// Builds the season pass screen: a tall card with the timer, the key bar of the current stage, the FREE and
/// PREMIUM columns over a scrolling track, and the premium button at the bottom.
/// </summary>
public static class SeasonPassCanvasBuilder
{
    /// <summary>
    /// The track stretches with this size while the other sections keep fixed sizes and offsets. At
    /// 508 by 860 the viewport comes to 508 - 32 = 476 wide and 860 - 132 - 220 = 508 tall, so a
    /// much shorter card squeezes the track first.
    /// </summary>
    public static readonly Vector2 CardSize = new(508f, 860f);

    [BuildsView(typeof(SeasonPassCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SeasonPassCanvas>(nameof(SeasonPassCanvas), CanvasLayers.UiMiddleBack);
        root.SetActive(false);
        // Only the delegate is stored here. Until it is invoked with a canvas, the fields that
        // Fill assigns are not set.
        root.GetComponent<SeasonPassCanvas>()!.ContentBuilder = Fill;
        return root;
    }

    /// <summary>Fills a loaded canvas: its sequences must target the copy's own objects.</summary>
    public static void Fill(SeasonPassCanvas canvas)
    {
        var rt = (RectTransform)canvas.Transform;
        var card = PopupFrame.Create(rt, "Season Pass", CardSize, out var close);
        canvas.CloseButton = close;
        // The card is nearly as tall and wide as the window: the X and the "i" sit inside its top corners, beside the ribbon.
        UiFactory.Place((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-30f, -22f));
        var info = HomeArt.BevelButton(card, "Info", "i", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 28f, out var infoFace, out _);
        UiFactory.Place(infoFace.RectTransform, new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(30f, -22f));
        canvas.InfoButton = info;

        BuildTimer(card, canvas);
        BuildBar(card, canvas);
        BuildColumns(card, canvas);
        BuildTrack(card, canvas);
        BuildPremium(card, canvas);

        // Made after the timer, bar, track and premium area, so whatever is parented here draws
        // over all of them. It lies outside the viewport and is therefore not clipped by the
        // track's mask.
        var rewards = UiFactory.Child(card, "Rewards");
        UiFactory.Stretch(rewards);
        canvas.RewardsParent = rewards;
        // A child of the canvas root rather than of the card, and created after it, so it covers
        // the whole card. Zero alpha keeps it invisible, and it does not scale with the card in
        // the show and hide sequences.
        var blocker = UiFactory.Rect(rt, "Blocker", new Color(0f, 0f, 0f, 0f));
        UiFactory.Stretch(blocker.RectTransform);
        canvas.InteractionBlocker = blocker;
        canvas.ShowSequencer = SequenceFactory.Create(rt, "Show", Scale(card, 0.9f, 1f, 0.22f));
        canvas.HideSequencer = SequenceFactory.Create(rt, "Hide", Scale(card, 1f, 0.92f, 0.15f));
    }

    /// <summary>
    /// Builds a scale action over three keys, with the middle one at 70% of the time and 3% above
    /// the end value. Growing from 0.9 to 1 therefore overshoots to 1.03 and settles back, while
    /// shrinking from 1 to 0.92 passes through about 0.948 and never overshoots.
    /// </summary>
    private static SequencerScaleAction Scale(Transform target, float from, float to, float seconds)
    {
        var action = new SequencerScaleAction
        {
            Duration = seconds,
            ScaleCurve = new Kubrano.Engine.Animation.AnimationCurve(new Kubrano.Engine.Animation.Keyframe(0f, from), new Kubrano.Engine.Animation.Keyframe(0.7f, to * 1.03f), new Kubrano.Engine.Animation.Keyframe(1f, to)),
        };
        action.AddTarget(target);
        return action;
    }

    private static void BuildTimer(RectTransform card, SeasonPassCanvas canvas)
    {
        var strip = UiFactory.Rect(card, "Timer", new Color(0.08f, 0.09f, 0.2f, 0.95f), 14f).RectTransform;
        // The top-centre pivot makes the vertical offset measure down to the section's top edge.
        // The header stacks without overlap this way: timer 66 to 100, key bar 112 to 168, column
        // titles 184 to 214, track from 220. Changing one height means shifting those below it.
        UiFactory.Place(strip, new Vector2(0.5f, 1f), new Vector2(220f, 34f), new Vector2(0f, -66f), new Vector2(0.5f, 1f));
        var text = UiFactory.Label(strip, "Text", "", 20f, HomeArt.Ink);
        UiFactory.Stretch(text.RectTransform);
        var timer = strip.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(text);
        canvas.TimerView = timer;
    }

    private static void BuildBar(RectTransform card, SeasonPassCanvas canvas)
    {
        var holder = UiFactory.Child(card, "KeyBar");
        UiFactory.Place(holder, new Vector2(0.5f, 1f), new Vector2(440f, 56f), new Vector2(0f, -112f), new Vector2(0.5f, 1f));
        var bar = FramedProgressBar.Build(holder, "Frame", 14f, SeasonPassIconViewTemplate.Gold, 14f, out var frame);
        // The shift of 24 to the right leaves room for the stage badge. With centred pivots in the
        // 440 wide holder, the frame spans 74 to 414 and the badge 8 to 64, a gap of 10.
        UiFactory.Place(frame, new Vector2(0.5f, 0.5f), new Vector2(340f, 28f), new Vector2(24f, 0f));
        var barText = UiFactory.Label(frame, "Keys", "", 18f, Color.White);
        UiFactory.Stretch(barText.RectTransform);
        var stage = UiFactory.Add<TileGraphic>(holder, "Stage");
        UiFactory.Place(stage.RectTransform, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(36f, 0f));
        stage.Top = HomeArt.PurpleTop;
        stage.Bottom = HomeArt.PurpleBottom;
        stage.Roundness = 0.5f;
        stage.Outline = new Color(1f, 1f, 1f, 0.5f);
        var stageText = UiFactory.Label(stage.RectTransform, "Number", "0", 26f, Color.White);
        UiFactory.Stretch(stageText.RectTransform);

        var view = holder.GameObject.AddComponent<SeasonPassProgressBarView>();
        view.ProgressBar = bar;
        view.ProgressBarText = barText;
        view.CurrentStageText = stageText;
        var action = new SequencerProgressBarAction { Duration = 0.3f };
        action.AddTarget(bar);
        view.ProgressBarSequencer = SequenceFactory.Create(holder, "Fill", action);
        // Scales from 1 up to 1.2 at half time and back to 1, so the badge ends at its normal size
        // and can pulse again. The number is a child of the badge and scales with it.
        var pulse = new SequencerScaleAction
        {
            Duration = 0.25f,
            ScaleCurve = new Kubrano.Engine.Animation.AnimationCurve(new Kubrano.Engine.Animation.Keyframe(0f, 1f), new Kubrano.Engine.Animation.Keyframe(0.5f, 1.2f), new Kubrano.Engine.Animation.Keyframe(1f, 1f)),
        };
        pulse.AddTarget(stage.Transform);
        view.ScaleLevelSequencer = SequenceFactory.Create(holder, "StagePulse", pulse);
        canvas.ProgressBarView = view;
    }

    private static void BuildColumns(RectTransform card, SeasonPassCanvas canvas)
    {
        var free = UiFactory.Label(card, "FreeTitle", "FREE", 22f, HomeArt.SoftInk);
        // The two titles sit 150 to either side of the card's centre line. They belong to the card
        // and not to the scrolling content, so they stay in place while the track moves.
        UiFactory.Place(free.RectTransform, new Vector2(0.5f, 1f), new Vector2(160f, 30f), new Vector2(-150f, -184f), new Vector2(0.5f, 1f));
        var premium = UiFactory.Label(card, "PremiumTitle", "PREMIUM", 22f, SeasonPassIconViewTemplate.Gold);
        UiFactory.Place(premium.RectTransform, new Vector2(0.5f, 1f), new Vector2(160f, 30f), new Vector2(150f, -184f), new Vector2(0.5f, 1f));
    }

    private static void BuildTrack(RectTransform card, SeasonPassCanvas canvas)
    {
        var viewport = UiFactory.Child(card, "Viewport", typeof(RectMask2D));
        viewport.AnchorMin = new Vector2(0f, 0f);
        viewport.AnchorMax = new Vector2(1f, 1f);
        // The bottom inset of 132 clears the premium area, which is 100 tall and centred 64 above
        // the card's bottom edge, so it reaches up to 114.
        viewport.OffsetMin = new Vector2(16f, 132f);
        viewport.OffsetMax = new Vector2(-16f, -220f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Invisible but open to raycasts, so presses between the rows still land on something
        // inside the viewport. It is created before the content and so lies behind it, leaving the
        // rows' own buttons reachable.
        var catcher = UiFactory.Rect(viewport, "Catcher", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(catcher.RectTransform);
        var content = UiFactory.Child(viewport, "Content", typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // Pinned to the top edge with a top pivot, so the content grows downwards as rows are
        // added and the first row stays put.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 0f);
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        // Sets the content's height from its laid-out children, which gives the scroll view its
        // range. Without it the height would stay at the zero set above.
        content.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var spacer = UiFactory.Child(content, "Top", typeof(LayoutElement));
        spacer.GameObject.GetComponent<LayoutElement>()!.MinHeight = 12f;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        canvas.ScrollRect = scroll;
        canvas.StageViewTemplate = SeasonPassRewardStageViewTemplate.Build;
        // The button on the catcher lets a tap on empty track space count as a request to hide an
        // open tooltip.
        canvas.HideTooltipButtons.Add(catcher.GameObject.AddComponent<Button>());
        var scrollAction = new ScrollToIndexAction();
        scrollAction.AddTarget(scroll);
        canvas.ScrollSequencer = SequenceFactory.Create(card, "Scroll", scrollAction);
        canvas.StageDividerView = BuildDivider(content);

        // The rows' contents move here, after the divider, so they draw over it and still scroll and clip with the track.
        var elements = UiFactory.Child(content, "Elements", typeof(LayoutElement));
        // Kept out of the vertical layout, so it takes no height and pushes no row down. Its zero
        // height at the content's top edge makes vertical positions inside it count from the top
        // of the track.
        elements.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        elements.AnchorMin = new Vector2(0f, 1f);
        elements.AnchorMax = new Vector2(1f, 1f);
        elements.Pivot = new Vector2(0.5f, 1f);
        elements.SizeDelta = Vector2.Zero;
        canvas.ElementsParent = elements;
    }

    private static SeasonPassStageDividerView BuildDivider(RectTransform content)
    {
        var rt = UiFactory.Child(content, "Divider", typeof(LayoutElement), typeof(SeasonPassStageDividerView));
        // Must ignore the layout group, which would otherwise reposition the divider and undo the
        // move sequence.
        rt.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(SeasonPassRewardStageViewTemplate.RowWidth, 8f);
        var line = UiFactory.Rect(rt, "Line", SeasonPassIconViewTemplate.Gold, 4f);
        // Anchored to the bottom of the 8 tall divider, so the line's centre is 4 plus half a row
        // below the divider's pivot. With a row height of 100, for example, that is 54 below, just
        // under a row whose centre the divider is placed on.
        UiFactory.Place(line.RectTransform, new Vector2(0.5f, 0f), new Vector2(SeasonPassRewardStageViewTemplate.RowWidth, 6f), new Vector2(0f, -RowOffset()));
        var divider = rt.GameObject.GetComponent<SeasonPassStageDividerView>()!;
        var move = new SequencerMoveTargetLocalAction { Duration = 0.65f };
        move.AddTarget(rt);
        divider.MoveToTargetSequencer = SequenceFactory.Create(rt, "Move", move);
        return divider;
    }

    // The line sits under the row it marks.
    private static float RowOffset() => SeasonPassRewardStageViewTemplate.RowHeight / 2f;

    /// <summary>
    /// Makes two alternatives for the same spot and starts in the locked state. Neither object
    /// hides the other, so a change of state has to switch both.
    /// </summary>
    private static void BuildPremium(RectTransform card, SeasonPassCanvas canvas)
    {
        var locked = UiFactory.Child(card, "PremiumLocked");
        UiFactory.Place(locked, new Vector2(0.5f, 0f), new Vector2(460f, 100f), new Vector2(0f, 64f));
        var button = HomeArt.BevelButton(locked, "Activate", "Activate premium", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 28f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(360f, 84f), Vector2.Zero);
        canvas.ActivatePremiumButton = button;
        canvas.PremiumLockedObject = locked.GameObject;
        var owned = UiFactory.Label(card, "PremiumUnlocked", "\u2605 Premium pass active \u2605", 26f, SeasonPassIconViewTemplate.Gold);
        UiFactory.Place(owned.RectTransform, new Vector2(0.5f, 0f), new Vector2(460f, 60f), new Vector2(0f, 64f));
        owned.GameObject.SetActive(false);
        canvas.PremiumUnlockedObject = owned.GameObject;
    }
}
