using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Views.Effects;

/// <summary>A liana over a cell: it shakes when it loses a guard and falls away when destroyed, each after its delay.</summary>
public sealed class LianaEffects : Behaviour, IDestroyEffect, IDisappearEffects, IOnHitPointsChangedEffect, ITriggerAnimationEffect
{
    private static readonly int DisappearId = Animator.StringToHash(EffectAnimators.Disappear);
    private static readonly int GuardChangeId = Animator.StringToHash(EffectAnimators.GuardChange);

    public Animator? Animator { get; set; }

    public float AnimationDelay { get; set; }

    public void TriggerAnimation(AnimationIds animationId, float animationSpeed)
    {
        if (Animator == null) return;
        Animator.Speed = animationSpeed;
        if (animationId == AnimationIds.Collect) Animator.SetTrigger(DisappearId);
    }

    public void OnDestroyed(DestroyType destroyType) => Animator?.SetTrigger(DisappearId);

    public IEnumerator<float> OnBlockDestroyed()
    {
        yield return AnimationDelay;
        Animator?.SetTrigger(DisappearId);
    }

    // The last guard is animated by the destroy instead.
    public IEnumerator<float> OnHitPointsChangedEffect(int from, int to)
    {
        if (to == 0) yield break;
        yield return AnimationDelay;
        Animator?.SetTrigger(GuardChangeId);
    }
}
