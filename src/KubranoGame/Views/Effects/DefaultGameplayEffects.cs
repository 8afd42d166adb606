/*
 * Turns gameplay calls into animator parameters by two routes. Drag, highlight, blink and landing
 * set bools at once, and these hold until changed. Named effects wait in a queue until Update,
 * which empties it and fires a single trigger. Awake must find an animator first, since the other
 * methods use it without a check.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>
/// The effects of an object with its own sequences: the bool poses of a block, and named animations queued so that
/// only the last of a frame fires.
/// </summary>
public sealed class DefaultGameplayEffects : Behaviour, IGameplayEffects<TriggerAnimationEffectId>, IDragEffects, IClearHighlightEffects,
    IBlinkEffect, IBlockAppliedToCellEffect
{
    /// <summary>
    /// These hashes come from the same constants that name the controllers' parameters, so renaming
    /// a constant keeps both sides matched.
    /// </summary>
    private static readonly int DragId = Animator.StringToHash(EffectAnimators.Drag);
    private static readonly int ApplyId = Animator.StringToHash(EffectAnimators.Apply);
    private static readonly int HighlightId = Animator.StringToHash(EffectAnimators.Highlight);
    private static readonly int BlinkId = Animator.StringToHash(EffectAnimators.Blink);

    // A constant table of trigger ids: filled here, only read.
    private static readonly Dictionary<TriggerAnimationEffectId, int> TriggerAnimationEffectMap = Enum.GetValues<TriggerAnimationEffectId>()
        .ToDictionary(id => id, id => Animator.StringToHash(id.ToString()));

    private readonly Queue<TriggerEffectItem> queue = new();

    public Animator? Animator { get; set; }

    public int QueuedCount => queue.Count;

    public void TriggerAnimationEffect(TriggerAnimationEffectId id, float speed) => queue.Enqueue(new TriggerEffectItem(id, speed));

    public void OnBeginDrag() => Animator!.SetBool(DragId, true);

    public void OnEndDrag() => Animator!.SetBool(DragId, false);

    public void OnHighlight() => Animator!.SetBool(HighlightId, true);

    public void OnUnHighlight() => Animator!.SetBool(HighlightId, false);

    public void BlinkOn() => Animator!.SetBool(BlinkId, true);

    public void BlinkOff() => Animator!.SetBool(BlinkId, false);

    public void OnBlockAppliedToCell()
    {
        // Landing also clears the drag bool, so the lifted pose is released even if OnEndDrag has
        // not been called. This class does not lower the apply bool again.
        Animator!.SetBool(ApplyId, true);
        Animator.SetBool(DragId, false);
    }

    protected override void Awake()
    {
        // An animator assigned beforehand wins over the component on the same object; with
        // neither, waking fails.
        Animator ??= GetComponent<Animator>();
        if (Animator == null) throw new NullReferenceException("animator is NULL");
    }

    protected override void Update()
    {
        if (queue.Count == 0) return;
        // Requests for A, B and C before one update fire only C; the others are dropped, not
        // postponed.
        var last = queue.Dequeue();
        while (queue.Count > 0) last = queue.Dequeue();
        // The hash is made from the enum member's name, so the controller needs a trigger spelled
        // exactly the same.
        Animator!.SetTrigger(TriggerAnimationEffectMap[last.TriggerAnimationEffectId]);
    }
}
