/*
 * Assembles the bar's object tree in code and hands its parts to the GoldenBlockProgressBarView on
 * the root. Build makes the activated face with the block and the reward slot, then the bar, the
 * timer, the foreshadow tile and the state sequences, and finally a transparent button over
 * everything. The Build helpers fill in view properties as they go, so the view is ready for its
 * SetupWidget call once Build returns. BuildInPopup reuses the same tree with the button switched
 * off. Some steps get no target here, because GoldenBlockRewardManager aims them at the reward
 * view when one is spawned.
 */
using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Views.GoldenBlocks;

/// <summary>
/// Builds the golden blocks bar: a gold tile with a golden block and the goal's reward, the bar with its
/// "gathered/required" counter, and a timer strip; while foreshadowed, a locked tile with the unlock level.
/// </summary>
public static class GoldenBlockProgressBarViewTemplate
{
    /// <summary>
    /// The rows are stacked down from the top edge: the face takes 0 to 72, the bar 76 to 98 and
    /// the timer 101 to 123, which fits the height of 124. Changing one row means moving those
    /// below it.
    /// </summary>
    public static readonly Vector2 Size = new(104f, 124f);
    /// <summary>
    /// Offset from the centre of the 96 wide face. The slot is 40 wide and scaled by 0.4, so it
    /// covers 15 to 31, clear of the block, which covers -42 to -6.
    /// </summary>
    public const float RewardSlotX = 23f;
    /// <summary>
    /// Applied to the slot and not to the reward view, because SpawnReward sets the view's own
    /// scale to one and the appearance animates it.
    /// </summary>
    public const float RewardScale = 0.4f;
    public static readonly Color BlockTop = new(1f, 0.89f, 0.42f);
    public static readonly Color BlockBottom = new(0.93f, 0.6f, 0.12f);

    /// <summary>The bar under <paramref name="parent"/>; its show and hide sequences live on the parent, which stays active.</summary>
    public static GoldenBlockProgressBarView Build(RectTransform parent, out Button button)
    {
        var rt = UiFactory.Child(parent, "GoldenBlocksBar", typeof(GoldenBlockProgressBarView), typeof(LayoutElement));
        UiFactory.Place(rt, new Vector2(0.5f, 1f), Size, Vector2.Zero, new Vector2(0.5f, 1f));
        // Minimum and preferred size are the same, so a layout group that honours them neither
        // squeezes the bar nor asks for more room.
        var element = rt.GameObject.GetComponent<LayoutElement>()!;
        (element.MinWidth, element.MinHeight, element.PreferredWidth, element.PreferredHeight) = (Size.X, Size.Y, Size.X, Size.Y);
        var view = rt.GameObject.GetComponent<GoldenBlockProgressBarView>()!;

        // Holds what is shown while the event runs. SetWidgetState switches it as a whole,
        // separately from the foreshadow tile beside it.
        var active = UiFactory.Child(rt, "Activated");
        UiFactory.Stretch(active);
        view.ActivatedWidget = active.GameObject;
        var face = UiFactory.Add<TileGraphic>(active, "Face");
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(96f, 72f), Vector2.Zero, new Vector2(0.5f, 1f));
        face.Top = HomeArt.PurpleTop;
        face.Bottom = HomeArt.PurpleBottom;
        face.Roundness = 0.3f;
        face.Outline = new Color(1f, 1f, 1f, 0.35f);
        // The block in the face's left half and the goal's reward, with its count under it, in the right half.
        view.BlockTarget = GoldenBlock(face.RectTransform, new Vector2(-24f, 0f), 36f);

        var rewardSlot = UiFactory.Child(face.RectTransform, "Reward");
        UiFactory.Place(rewardSlot, new Vector2(0.5f, 0.5f), new Vector2(40f, 48f), new Vector2(RewardSlotX, 0f));
        rewardSlot.LocalScale = new Vector3(RewardScale, RewardScale, 1f);
        // The manager sits on the bar's root, while the views it spawns go under the slot and so
        // take the slot's place and scale.
        view.RewardManager = RewardManager(rt, rewardSlot);

        BuildBar(active, view);
        BuildTimer(active, view);
        BuildForeshadow(rt, view);
        BuildStateSequences(parent, rt, view);
        // Pulses the whole face, block and reward together, up to 1.12 for 0.35 seconds.
        view.ShowRewardsSequencer = SequenceFactory.Create(rt, "ShowRewards", IconPulse.Create(face.Transform, 1.12f, 0.35f));
        // Maps blocks gained to seconds and flattens out, so that big gains do not drag: 1 block
        // takes 0.45 seconds, 10 take 1.4 and 50 take 2.2.
        view.DurationByGoldenBlockCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(1f, 0.45f), new Keyframe(10f, 1.4f), new Keyframe(50f, 2.2f));

        // Last, so that it is the topmost hit over the whole bar.
        var hit = UiFactory.Rect(rt, "Hit", new Color(0f, 0f, 0f, 0f), raycast: true);
        // Fully transparent but still a raycast target, so taps anywhere on the bar reach the
        // button.
        UiFactory.Stretch(hit.RectTransform);
        button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        return view;
    }

    /// <summary>The bar on a popup: not tappable there.</summary>
    public static GoldenBlockProgressBarView BuildInPopup(RectTransform holder)
    {
        var bar = Build(holder, out var hit);
        // Switching off the whole hit object removes the button and its raycast area, so the bar
        // does not take taps meant for the popup.
        hit.GameObject.SetActive(false);
        // The popup's canvas builds its bar after the container injected it: the bar takes the app's clock here.
        bar.GameObject.Runtime.Instantiator.InjectTree(bar.GameObject);
        return bar;
    }

    /// <summary>A golden block: a gold tile with a lighter inset, the event's currency.</summary>
    public static RectTransform GoldenBlock(RectTransform parent, Vector2 position, float size)
    {
        var block = UiFactory.Add<TileGraphic>(parent, "GoldenBlock");
        UiFactory.Place(block.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        block.Top = BlockTop;
        block.Bottom = BlockBottom;
        block.Roundness = 0.22f;
        block.Outline = new Color(1f, 1f, 1f, 0.5f);
        // The inset is half the block's size, so it keeps its proportions: 18 on the 36 block of
        // the bar and 20 on the 40 block of the foreshadow tile.
        var inset = UiFactory.Add<TileGraphic>(block.RectTransform, "Inset");
        UiFactory.Place(inset.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.5f, size * 0.5f), Vector2.Zero);
        inset.Top = new Color(1f, 0.97f, 0.72f);
        inset.Bottom = new Color(0.98f, 0.78f, 0.3f);
        inset.Roundness = 0.2f;
        inset.Shine = false;
        // The outer tile is returned, which lets Build use it as the landing point for flying
        // blocks.
        return block.RectTransform;
    }

    private static GoldenBlockRewardManager RewardManager(RectTransform rt, RectTransform slot)
    {
        var manager = rt.GameObject.AddComponent<GoldenBlockRewardManager>();
        manager.Parent = slot;
        manager.InitRewardLabel = true;
        // No target is added here, since SpawnReward aims the step at each new view. The curve
        // grows from nothing to 1.15 at 70 percent of the time, 0.21 seconds in, and settles at 1.
        manager.SpawnRewardSequencer = SequenceFactory.Create(slot, "SpawnReward", new SequencerScaleAction
        {
            Duration = 0.3f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f)),
        });
        // Left without target or parameter: this sequence serves as a pattern, and CopyDelivery
        // sets both on the copy it makes for a reward.
        var fade = new SequencerSetAnimatorParameterAction();
        // The wait keeps the delivery running while the view's own animation plays, as the view is
        // destroyed when the sequence ends. It stays in the copy even when the animator step is
        // left out.
        manager.RewardSequencer = SequenceFactory.Create(slot, "DeliverReward", fade, new SequencerWaitAction(0.35f));
        return manager;
    }

    private static void BuildBar(RectTransform active, GoldenBlockProgressBarView view)
    {
        // A deep gold fill, so that the white count reads over the filled part as well as over the empty one.
        var bar = FramedProgressBar.Build(active, "BarFrame", 10f, new Color(0.86f, 0.55f, 0.08f), 5f, out var frame);
        UiFactory.Place(frame, new Vector2(0.5f, 1f), new Vector2(100f, 22f), new Vector2(0f, -76f), new Vector2(0.5f, 1f));
        // Starts empty and is redrawn at once, so that no other fill shows before the first
        // set-up.
        bar.NormalizedValue = 0f;
        bar.UpdateBar();
        var counter = UiFactory.Label(frame, "Counter", "0/0", 16f, Color.White);
        UiFactory.Stretch(counter.RectTransform);

        // Both sequences drive the same bar and label but own separate actions, so the overflow
        // callback that a fill sets on one is not present on the other.
        view.InitBarSequencer = SequenceFactory.Create(frame, "InitBar", Bar(bar), Fraction(counter));
        view.IncreaseBarSequencer = SequenceFactory.Create(frame, "IncreaseBar", Bar(bar), Fraction(counter));
    }

    private static ProgressBarAction Bar(ProgressBar bar)
    {
        // The curve eases the fill in and out over whatever duration SetData passes.
        var action = new ProgressBarAction { Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        action.AddTarget(bar);
        return action;
    }

    private static FractionTextAction Fraction(TextLabel counter)
    {
        var action = new FractionTextAction();
        action.AddTarget(counter);
        return action;
    }

    private static void BuildTimer(RectTransform active, GoldenBlockProgressBarView view)
    {
        var normal = UiFactory.Rect(active, "TimerPill", new Color(0.08f, 0.09f, 0.2f, 0.95f), 10f).RectTransform;
        UiFactory.Place(normal, new Vector2(0.5f, 1f), new Vector2(96f, 22f), new Vector2(0f, -101f), new Vector2(0.5f, 1f));
        // Takes exactly the place of the normal pill. UpdateTimer keeps one of the two active, and
        // the low one starts hidden.
        var low = UiFactory.Rect(active, "LowTimerPill", new Color(0.78f, 0.16f, 0.28f, 0.95f), 10f).RectTransform;
        UiFactory.Place(low, new Vector2(0.5f, 1f), new Vector2(96f, 22f), new Vector2(0f, -101f), new Vector2(0.5f, 1f));
        low.GameObject.SetActive(false);
        // Created after both pills, so that it is drawn over whichever is showing; a single label
        // serves both.
        var text = UiFactory.Label(active, "Timer", "", 15f, HomeArt.Ink);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(96f, 22f), new Vector2(0f, -101f), new Vector2(0.5f, 1f));
        view.TimerTexts.Add(text);
        view.NormalTimeLeftPill = normal.GameObject;
        view.LowTimeLeftPill = low.GameObject;
    }

    private static void BuildForeshadow(RectTransform rt, GoldenBlockProgressBarView view)
    {
        var foreshadow = UiFactory.Child(rt, "Foreshadow");
        UiFactory.Stretch(foreshadow);
        // Hidden until SetWidgetState gets the foreshadow status.
        foreshadow.GameObject.SetActive(false);
        var face = UiFactory.Add<TileGraphic>(foreshadow, "Face");
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(96f, 72f), Vector2.Zero, new Vector2(0.5f, 1f));
        face.Top = HomeArt.GreyTop;
        face.Bottom = HomeArt.GreyBottom;
        face.Roundness = 0.3f;
        // Decoration only: the returned transform is not kept, so BlockTarget stays the block on
        // the activated face.
        GoldenBlock(face.RectTransform, Vector2.Zero, 40f);
        var pill = UiFactory.Rect(foreshadow, "LevelPill", new Color(0.08f, 0.09f, 0.2f, 0.95f), 10f).RectTransform;
        UiFactory.Place(pill, new Vector2(0.5f, 1f), new Vector2(96f, 22f), new Vector2(0f, -76f), new Vector2(0.5f, 1f));
        var text = UiFactory.Label(pill, "Level", "", 15f, HomeArt.SoftInk);
        UiFactory.Stretch(text.RectTransform);
        view.ForeshadowWidget = foreshadow.GameObject;
        view.ForeshadowText = text;
        view.ForeshadowFormat = "Level {0}";
    }

    // The bar leaves the column when hidden, so the icons below close up.
    private static void BuildStateSequences(RectTransform parent, RectTransform rt, GoldenBlockProgressBarView view)
    {
        // The quick pair switches the bar's root on or off without animation; SetWidgetState seeks
        // straight to the end of one of them.
        view.EnableWidgetQuickSequencer = SequenceFactory.Create(parent, "EnableGoldenBlocksQuick", SetActive(rt.GameObject, true));
        view.DisableWidgetQuickSequencer = SequenceFactory.Create(parent, "DisableGoldenBlocksQuick", SetActive(rt.GameObject, false));
        // Swells to 1.08 at 30 percent of the time, 0.075 seconds in, and then shrinks to nothing.
        // The root is switched off as the following step, so the shrink can be seen first.
        var shrink = new SequencerScaleAction
        {
            Duration = 0.25f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.08f), new Keyframe(1f, 0f)),
        };
        shrink.AddTarget(rt);
        view.DisableWidgetSequencer = SequenceFactory.Create(parent, "DisableGoldenBlocks", shrink, SetActive(rt.GameObject, false));
    }

    private static SequencerSetActiveAction SetActive(GameObject target, bool state)
    {
        var action = new SequencerSetActiveAction { ActiveState = state };
        action.AddTarget(target);
        return action;
    }
}
