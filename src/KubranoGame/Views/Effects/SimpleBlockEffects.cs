/*
 * Turns gameplay callbacks on a block into parameters of one Animator. Lasting states go through
 * SetBool during the call, while OnDestroyed and OnHitPointsChangedEffect only put a trigger name
 * into pendingTriggers; Update then drains that queue and hands the last name to Fire.
 * TriggerAnimation skips the queue and fires during the call. Each path gets its animator from
 * FindAnimator and goes without one when none is found.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Views.Effects;

/// <summary>
/// The effects of a block driven by its animator: drag, highlight, blink and landing are bools, the rest triggers.
/// Destroy and hit reactions queue their trigger; once a frame only the last queued one fires.
/// </summary>
public class SimpleBlockEffects : Behaviour, IDragEffects, IDisappearEffects, IClearHighlightEffects, ITriggerAnimationEffect,
    IOnHitPointsChangedEffect, IDestroyEffect, IBlockAppliedToCellEffect, IBlinkEffect
{
    /// <summary>
    /// Seconds from OnDestroyed to the removal of the game object; Update needs some of that time
    /// to fire the queued trigger, and the clip needs the rest to play.
    /// </summary>
    public const float DestroyDelay = 15.0f;
    public const string Disappear = EffectAnimators.Disappear;
    public const string DisappearPlayOn = EffectAnimators.DisappearPlayOn;
    public const string DisappearOnMove = EffectAnimators.DisappearOnMove;
    public const string GuardChange = EffectAnimators.GuardChange;

    private static readonly int DragId = Animator.StringToHash(EffectAnimators.Drag);
    private static readonly int ApplyId = Animator.StringToHash(EffectAnimators.Apply);
    private static readonly int HighlightId = Animator.StringToHash(EffectAnimators.Highlight);
    private static readonly int BlinkId = Animator.StringToHash(EffectAnimators.Blink);

    private readonly Queue<string> pendingTriggers = new();

    public Animator? Animator { get; set; }

    /// <summary>The trigger fired last, for tests and diagnostics.</summary>
    public string? LastTrigger { get; private set; }

    public int PendingTriggerCount => pendingTriggers.Count;

    public void OnBeginDrag() => SetBool(DragId, true);

    public void OnEndDrag() => SetBool(DragId, false);

    public void OnHighlight() => SetBool(HighlightId, true);

    public void OnUnHighlight() => SetBool(HighlightId, false);

    public void BlinkOn() => SetBool(BlinkId, true);

    public void BlinkOff() => SetBool(BlinkId, false);

    /// <summary>
    /// Landing ends the drag too, so the block leaves its drag state even if OnEndDrag is not
    /// called.
    /// </summary>
    public void OnBlockAppliedToCell()
    {
        SetBool(ApplyId, true);
        SetBool(DragId, false);
    }

    public void OnDestroyed(DestroyType destroyType)
    {
        // Only queued here, so the object must keep updating until Update fires it. PlayOn has its
        // own trigger; other destroy types share the plain one.
        pendingTriggers.Enqueue(destroyType == DestroyType.PlayOn ? DisappearPlayOn : Disappear);
        EngineObject.Destroy(GameObject, DestroyDelay);
    }

    public IEnumerator<float> OnBlockDestroyed() => Routine.Once(() => OnDestroyed(DestroyType.Default));

    public IEnumerator<float> OnHitPointsChangedEffect(int from, int to) => Routine.Once(() => pendingTriggers.Enqueue(GuardChange));

    public void TriggerAnimation(AnimationIds animationId, float animationSpeed)
    {
        var animator = FindAnimator();
        // Set before the id is resolved, so an id without a trigger still changes the speed. It
        // applies to the animator as a whole and stays until it is set again.
        if (animator != null) animator.Speed = animationSpeed;
        var trigger = TriggerOf(animationId);
        if (trigger != null) Fire(trigger);
    }

    /// <summary>The trigger an animation id fires; none for a blink or an unknown id.</summary>
    public static string? TriggerOf(AnimationIds animationId) => animationId switch
    {
        AnimationIds.Drag => EffectAnimators.Drag,
        AnimationIds.Apply => EffectAnimators.Apply,
        AnimationIds.Disappear => Disappear,
        AnimationIds.DisappearPlayOn => DisappearPlayOn,
        AnimationIds.Collect => DisappearOnMove,
        AnimationIds.Highlight => EffectAnimators.Highlight,
        AnimationIds.Targeted => EffectAnimators.Targeted,
        AnimationIds.TargetedForCollection => EffectAnimators.TargetedForCollection,
        AnimationIds.UntargetedForCollection => EffectAnimators.UntargetedForCollection,
        AnimationIds.Destroy => EffectAnimators.Destroy,
        AnimationIds.GuardChange => GuardChange,
        _ => null,
    };

    protected override void Update()
    {
        if (pendingTriggers.Count == 0) return;
        // Later names replace earlier ones: with GuardChange and then Disappear queued in one
        // frame, only Disappear reaches the animator and the queue ends empty.
        var last = pendingTriggers.Dequeue();
        while (pendingTriggers.Count > 0) last = pendingTriggers.Dequeue();
        Fire(last);
    }

    /// <summary>
    /// An assigned Animator wins over the component lookup; a found one is kept, and while there is
    /// none each call looks again.
    /// </summary>
    protected Animator? FindAnimator() => Animator ??= GetComponent<Animator>();

    private void Fire(string trigger)
    {
        // Recorded before the animator lookup, so it is set even on a block without an animator.
        LastTrigger = trigger;
        FindAnimator()?.SetTrigger(trigger);
    }

    private void SetBool(int id, bool value) => FindAnimator()?.SetBool(id, value);
}
