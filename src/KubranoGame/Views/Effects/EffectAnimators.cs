/*
 * Builds animator state machines in code and hands out shared instances. The fixed controllers are
 * built on first access, and booster controllers once for each icon path. Each builder declares
 * parameters, then adds layers whose states carry clips made by EffectClips. Two helpers wire the
 * repeated patterns: Toggle gives a bool its own layer with on and off states, and Triggered adds
 * a state that a trigger can enter from anywhere. Since the controllers are shared, changing one
 * affects every animator that plays it.
 */
using Kubrano.Engine.Animation;

namespace KubranoGame.Views.Effects;

/// <summary>
/// The animator controllers of blocks, overlays and boosters, authored as code and shared by every animator that
/// plays them. Clips pose the view's "Content" piece and fade the view's own canvas group. The bool parameters each
/// have a layer of their own; the trigger layer comes last, so a disappearance always wins over a held pose.
/// </summary>
public static class EffectAnimators
{
    public const string Content = "Content";
    /// <summary>
    /// Each builder adds this rest state to a layer before the layer's other states. No call names
    /// a starting state, so keep that order.
    /// </summary>
    public const string Idle = "Idle";
    public const string Drag = "Drag";
    public const string Apply = "Apply";
    public const string Highlight = "Highlight";
    public const string Blink = "Blink";
    public const string Targeted = "Targeted";
    public const string TargetedForCollection = "TargetedForCollection";
    public const string UntargetedForCollection = "UntargetedForCollection";
    public const string Disappear = "Disappear";
    public const string DisappearOnMove = "DisappearOnMove";
    public const string DisappearPlayOn = "DisappearPlayOn";
    public const string Destroy = "Destroy";
    public const string GuardChange = "GuardChange";
    public const string Charge = "Charge";
    public const string Use = "Use";
    public const string Spawn = "Spawn";
    public const string TriggersLayer = "Triggers";
    public const string LoopOffset = "LoopOffset";
    public const string DisappearFast = "DisappearFast";
    /// <summary>
    /// Reward clips scale the piece at this path instead of Content, so a reward view needs a child
    /// with this name.
    /// </summary>
    public const string RewardToken = "Token";

    /// <summary>How long a flying reward takes to vanish: a flight at least this long lands with nothing left of it.</summary>
    public const float RewardDisappearSeconds = 0.54f;

    /// <summary>
    /// Lazy runs each factory once, even when threads race for the value, and keeps an exception
    /// thrown by the factory to throw it again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> BlockController = new(() => BuildBlock("Block", null));
    private static readonly Lazy<AnimatorController> GoldenController = new(() => BuildBlock("GoldenBlock", GoldenBlockEffects.CollectGlintEvent));
    private static readonly Lazy<AnimatorController> DirectController = new(BuildDirect);
    private static readonly Lazy<AnimatorController> LianaController = new(() => BuildOverlay("Liana", null));
    /// <summary>
    /// The event is tied to the method by nameof, so a rename in code carries through to the clip.
    /// </summary>
    private static readonly Lazy<AnimatorController> WaterController = new(() => BuildOverlay("Water", nameof(WaterEffects.OnDisappearAnimationFinished)));
    private static readonly Lazy<AnimatorController> RewardController = new(BuildReward);
    // A cache of built controllers, the same for every runtime: filled under its own lock, never emptied.
    private static readonly Dictionary<string, AnimatorController> BoosterControllers = new();

    /// <summary>Blocks: bools "Drag", "Apply", "Highlight", "Blink" and the eight block triggers.</summary>
    public static AnimatorController Block => BlockController.Value;

    /// <summary>The block controller whose collect clip starts the golden glint.</summary>
    public static AnimatorController GoldenBlock => GoldenController.Value;

    /// <summary>Views driven straight from their animator: bools "Drag", "Highlight", "Blink" and the trigger "Spawn".</summary>
    public static AnimatorController DirectBlock => DirectController.Value;

    /// <summary>Overlays: only "Disappear" and "GuardChange".</summary>
    public static AnimatorController Liana => LianaController.Value;

    /// <summary>The overlay controller whose disappear clip reports its end.</summary>
    public static AnimatorController Water => WaterController.Value;

    /// <summary>
    /// Reward views: "Disappear" shrinks the token into its counter and fades the view out, "DisappearFast" fades a
    /// reward handed over where it stands; "LoopOffset" staggers loops.
    /// </summary>
    public static AnimatorController Reward => RewardController.Value;

    /// <summary>Boosters: "Charge" and "Use", posing the icon at the path.</summary>
    public static AnimatorController Booster(string iconPath)
    {
        // The lock covers both lookup and build, so two callers with the same path get one
        // controller and the dictionary is not written concurrently. A null path throws in the
        // lookup.
        lock (BoosterControllers)
        {
            if (!BoosterControllers.TryGetValue(iconPath, out var controller))
                BoosterControllers[iconPath] = controller = BuildBooster(iconPath);
            return controller;
        }
    }

    /// <summary>
    /// The layers are added in the order drag, apply, highlight, blink, triggers. Several of them
    /// write the scale of Content, so their order decides which pose shows. A null collectEvent
    /// leaves the collect clip without an event.
    /// </summary>
    private static AnimatorController BuildBlock(string name, string? collectEvent)
    {
        var c = new AnimatorController(name);
        foreach (var b in new[] { Drag, Apply, Highlight, Blink }) c.AddBool(b);
        foreach (var t in new[] { Targeted, TargetedForCollection, UntargetedForCollection, Disappear, DisappearOnMove, DisappearPlayOn, Destroy, GuardChange })
            c.AddTrigger(t);

        // Lifted while dragged, settled when dropped; nothing is written while it rests.
        var drag = c.BaseLayer;
        var rest = drag.AddState(Idle);
        // The last key is at 0.12, and EffectClips adds 0.05 of hold, so the clip lasts 0.17
        // before its exit at time 1.
        var lift = drag.AddState(Drag, EffectClips.Clip("Drag").Scale(Content, (0f, 1f), (0.12f, 1.1f)));
        var lifted = drag.AddState("Dragged");
        var drop = drag.AddState("Drop", EffectClips.Clip("Drop").Scale(Content, (0f, 1.1f), (0.1f, 1f)));
        rest.AddTransition(lift).AddCondition(AnimatorConditionMode.If, Drag);
        lift.AddTransition(lifted).WithExitTime(1f);
        // A release during the lift goes straight to the drop, without waiting for the lifted
        // state. The drop starts at 1.1, the height at which the lift ends.
        lift.AddTransition(drop).AddCondition(AnimatorConditionMode.IfNot, Drag);
        lifted.AddTransition(drop).AddCondition(AnimatorConditionMode.IfNot, Drag);
        drop.AddTransition(rest).WithExitTime(1f);

        // Landing pops once; the block stays applied without a pose.
        var apply = c.AddLayer(Apply);
        var notApplied = apply.AddState(Idle);
        var pop = apply.AddState(Apply, EffectClips.Clip("Apply").Scale(Content, (0f, 1.2f), (0.12f, 0.94f), (0.24f, 1f)));
        var applied = apply.AddState("Applied");
        notApplied.AddTransition(pop).AddCondition(AnimatorConditionMode.If, Apply);
        pop.AddTransition(applied).WithExitTime(1f);
        // The pop can play again only after the bool has gone false; while it stays true the block
        // rests in the applied state.
        applied.AddTransition(notApplied).AddCondition(AnimatorConditionMode.IfNot, Apply);

        // The loop can be left at any scale, so the off clip holds 1 for a moment to bring the
        // piece back to its normal size.
        Toggle(c, Highlight, EffectClips.Clip("Highlight", WrapMode.Loop).Scale(Content, (0f, 1f), (0.35f, 1.09f), (0.7f, 1f)),
            EffectClips.Clip("Unhighlight").Scale(Content, (0f, 1f), (0.05f, 1f)));
        Toggle(c, Blink, EffectClips.Clip("Blink", WrapMode.Loop).Fade(EffectClips.Root, (0f, 1f), (0.4f, 0.4f), (0.8f, 1f)),
            EffectClips.Clip("BlinkOff").Fade(EffectClips.Root, (0f, 1f), (0.05f, 1f)));

        var triggers = c.AddLayer(TriggersLayer);
        var idle = triggers.AddState(Idle);
        Triggered(triggers, idle, Targeted, EffectClips.Clip(Targeted).Scale(Content, (0f, 1f), (0.1f, 1.14f), (0.25f, 1f)), back: true);
        Triggered(triggers, idle, TargetedForCollection, EffectClips.Clip(TargetedForCollection)
            .Scale(Content, (0f, 1f), (0.1f, 1.16f), (0.22f, 1.06f)), back: true);
        // Starts at 1.06, where the TargetedForCollection clip ends, so the piece does not jump;
        // change the two values together.
        Triggered(triggers, idle, UntargetedForCollection, EffectClips.Clip(UntargetedForCollection).Scale(Content, (0f, 1.06f), (0.12f, 1f)), back: true);
        Triggered(triggers, idle, GuardChange, EffectClips.Clip(GuardChange)
            .Scale(Content, (0f, 1f), (0.07f, 0.8f), (0.18f, 1.08f), (0.28f, 1f)), back: true);
        // With back false there is no way back to idle, so the block stays at scale 0 and alpha 0
        // once the clip ends. The same holds for the other three vanishing clips below.
        Triggered(triggers, idle, Disappear, EffectClips.Clip(Disappear)
            .Scale(Content, (0f, 1f), (0.08f, 1.22f), (0.3f, 0f))
            .Fade(EffectClips.Root, (0f, 1f), (0.12f, 1f), (0.3f, 0f)), back: false);
        Triggered(triggers, idle, DisappearPlayOn, EffectClips.Clip(DisappearPlayOn)
            .Scale(Content, (0f, 1f), (0.1f, 1.3f), (0.45f, 0f))
            .Turn(Content, (0f, 0f), (0.45f, 180f))
            .Fade(EffectClips.Root, (0f, 1f), (0.2f, 1f), (0.45f, 0f)), back: false);
        var collect = EffectClips.Clip(DisappearOnMove)
            .Scale(Content, (0f, 1f), (0.1f, 1.15f), (0.4f, 0f))
            .Fade(EffectClips.Root, (0f, 1f), (0.25f, 1f), (0.4f, 0f));
        // Fires just after the clip begins, while the piece is still growing and fully opaque, so
        // the glint is seen before the fade starts at 0.25.
        if (collectEvent != null) collect.Event(0.02f, collectEvent);
        Triggered(triggers, idle, DisappearOnMove, collect, back: false);
        // The axes part at 0.08, with width 1.3 and height 0.7, which squashes the piece before
        // both reach 0.
        Triggered(triggers, idle, Destroy, EffectClips.Clip(Destroy)
            .Scale(Content, [(0f, 1f), (0.08f, 1.3f), (0.22f, 0f)], [(0f, 1f), (0.08f, 0.7f), (0.22f, 0f)])
            .Fade(EffectClips.Root, (0f, 1f), (0.22f, 0f)), back: false);
        return c;
    }

    /// <summary>
    /// Here the drag uses Toggle on its own layer, so the lifted pose is held by the on state
    /// itself rather than by a separate state without a clip.
    /// </summary>
    private static AnimatorController BuildDirect()
    {
        var c = new AnimatorController("DirectBlock");
        foreach (var b in new[] { Drag, Highlight, Blink }) c.AddBool(b);
        c.AddTrigger(Spawn);
        Toggle(c, Drag, EffectClips.Clip("Drag").Scale(Content, (0f, 1f), (0.12f, 1.1f)), EffectClips.Clip("Drop").Scale(Content, (0f, 1.1f), (0.1f, 1f)));
        Toggle(c, Highlight, EffectClips.Clip("Highlight", WrapMode.Loop).Scale(Content, (0f, 1f), (0.35f, 1.09f), (0.7f, 1f)),
            EffectClips.Clip("Unhighlight").Scale(Content, (0f, 1f), (0.05f, 1f)));
        Toggle(c, Blink, EffectClips.Clip("Blink", WrapMode.Loop).Fade(EffectClips.Root, (0f, 1f), (0.4f, 0.4f), (0.8f, 1f)),
            EffectClips.Clip("BlinkOff").Fade(EffectClips.Root, (0f, 1f), (0.05f, 1f)));
        var spawn = c.AddLayer(Spawn);
        // The idle state is created while the arguments are evaluated, so it still precedes the
        // trigger state.
        Triggered(spawn, spawn.AddState(Idle), Spawn, EffectClips.Clip(Spawn).Scale(Content, (0f, 1.2f), (0.12f, 0.94f), (0.24f, 1f)), back: true);
        return c;
    }

    private static AnimatorController BuildOverlay(string name, string? finishedEvent)
    {
        var c = new AnimatorController(name);
        c.AddTrigger(Disappear);
        c.AddTrigger(GuardChange);
        var layer = c.BaseLayer;
        var idle = layer.AddState(Idle);
        Triggered(layer, idle, GuardChange, EffectClips.Clip(GuardChange)
            .Scale(Content, (0f, 1f), (0.08f, 0.86f), (0.2f, 1.06f), (0.3f, 1f))
            .Turn(Content, (0f, 0f), (0.08f, -6f), (0.2f, 4f), (0.3f, 0f)), back: true);
        var disappear = EffectClips.Clip(Disappear)
            .Scale(Content, (0f, 1f), (0.1f, 1.12f), (0.4f, 0.2f))
            .Fade(EffectClips.Root, (0f, 1f), (0.15f, 1f), (0.4f, 0f));
        // The event sits on the last authored key, where alpha reaches 0, and before the hold ends
        // at 0.45, so the method runs once the overlay can no longer be seen.
        if (finishedEvent != null) disappear.Event(0.4f, finishedEvent);
        Triggered(layer, idle, Disappear, disappear, back: false);
        return c;
    }

    // The view keeps its size for most of the flight, so the eye follows it, and is gone as it lands.
    private static AnimatorController BuildReward()
    {
        var c = new AnimatorController("Reward");
        c.AddFloat(LoopOffset);
        c.AddTrigger(Disappear);
        c.AddTrigger(DisappearFast);
        var layer = c.BaseLayer;
        var idle = layer.AddState(Idle);
        // Both curves end at RewardDisappearSeconds, so changing the constant moves the end of the
        // clip with it. It must stay above 0.4, the time of the scale key before it, to keep the
        // keys in order.
        Triggered(layer, idle, Disappear, EffectClips.Clip(Disappear)
            .Scale(RewardToken, (0f, 1f), (0.12f, 1.12f), (0.4f, 0.85f), (RewardDisappearSeconds, 0.3f))
            .Fade(EffectClips.Root, (0f, 1f), (0.36f, 1f), (RewardDisappearSeconds, 0f)), back: false);
        Triggered(layer, idle, DisappearFast, EffectClips.Clip(DisappearFast)
            .Scale(RewardToken, (0f, 1f), (0.1f, 1.15f), (0.3f, 0.5f))
            .Fade(EffectClips.Root, (0f, 1f), (0.3f, 0f)), back: false);
        return c;
    }

    /// <summary>
    /// The icon path becomes the clips' target, which is why each path needs a controller of its
    /// own although they share one name.
    /// </summary>
    private static AnimatorController BuildBooster(string icon)
    {
        var c = new AnimatorController("Booster");
        c.AddTrigger(Charge);
        c.AddTrigger(Use);
        var layer = c.BaseLayer;
        var idle = layer.AddState(Idle);
        Triggered(layer, idle, Charge, EffectClips.Clip(Charge).Scale(icon, (0f, 1f), (0.1f, 1.15f), (0.25f, 1f)), back: true);
        Triggered(layer, idle, Use, EffectClips.Clip(Use)
            .Scale(icon, (0f, 1f), (0.12f, 1.3f), (0.3f, 0.9f), (0.45f, 1f))
            .Turn(icon, (0f, 0f), (0.12f, -10f), (0.3f, 6f), (0.45f, 0f)), back: true);
        return c;
    }

    private static void Triggered(AnimatorLayer layer, AnimatorState idle, string trigger, AnimationClip clip, bool back)
    {
        var state = layer.AddState(trigger, clip);
        // Entry from any state lets a new trigger interrupt a running clip: Disappear can cut off
        // GuardChange without returning to idle first.
        layer.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, trigger);
        if (back) state.AddTransition(idle).WithExitTime(1f);
    }

    /// <summary>
    /// The parameter name also names the layer and the on state. For Highlight the path is Idle,
    /// Highlight, HighlightOff, then Idle again when the off clip ends.
    /// </summary>
    private static void Toggle(AnimatorController c, string parameter, AnimationClip on, AnimationClip off)
    {
        var layer = c.AddLayer(parameter);
        var idle = layer.AddState(Idle);
        var onState = layer.AddState(parameter, on);
        var offState = layer.AddState(parameter + "Off", off);
        idle.AddTransition(onState).AddCondition(AnimatorConditionMode.If, parameter);
        // Blends over 0.1 because the on clip may be anywhere in its loop; a highlight left at
        // 1.09 eases to 1 instead of snapping.
        onState.AddTransition(offState).AddCondition(AnimatorConditionMode.IfNot, parameter).WithDuration(0.1f);
        // Raising the bool again during the off clip returns straight to the on state, without
        // passing through idle.
        offState.AddTransition(onState).AddCondition(AnimatorConditionMode.If, parameter);
        offState.AddTransition(idle).WithExitTime(1f);
    }
}
