using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Views.Effects;

/// <summary>Water under a cell: its destroy holds the sequence until the disappear clip reports its end.</summary>
public sealed class WaterEffects : Behaviour, IDestroyEffect, IBlockAppliedToCellEffect, IDisappearEffects
{
    private static readonly int DisappearId = Animator.StringToHash(EffectAnimators.Disappear);

    private bool disappearAnimFinished;

    public Animator? Animator { get; set; }

    public float AnimationDelay { get; set; }

    public bool DisappearAnimFinished => disappearAnimFinished;

    public IEnumerator<float> OnBlockDestroyed()
    {
        disappearAnimFinished = false;
        yield return AnimationDelay;
        Animator?.SetTrigger(DisappearId);
        while (!disappearAnimFinished) yield return Routine.NextFrame;
    }

    public void OnBlockAppliedToCell()
    {
    }

    public void OnDestroyed(DestroyType destroyType) => Animator?.SetTrigger(DisappearId);

    /// <summary>Called by the event key at the end of the disappear clip.</summary>
    public void OnDisappearAnimationFinished() => disappearAnimFinished = true;
}
