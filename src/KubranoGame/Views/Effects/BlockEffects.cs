using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace PelloMard.KubranoGame.Views.Effects;

/// <summary>The effects of a block played by legacy clips: it disappears, is collected and loses guards through its default layer.</summary>
public sealed class BlockEffects : Behaviour, IDisappearEffects, ITriggerAnimationEffect, IOnHitPointsChangedEffect, IDestroyEffect
{
    public const float DestroyDelay = 5.0f;

    public BlockDefaultAnimationLayer? DefaultAnimationLayer { get; set; }

    public void OnDestroyed(DestroyType destroyType)
    {
        DefaultAnimationLayer?.PlayDisappear();
        EngineObject.Destroy(GameObject, DestroyDelay);
    }

    public IEnumerator<float> OnBlockDestroyed() => Routine.Once(() => OnDestroyed(DestroyType.Default));

    // Legacy clips play at their own speed.
    public void TriggerAnimation(AnimationIds animationId, float animationSpeed)
    {
        if (animationId == AnimationIds.Collect) DefaultAnimationLayer?.PlayCollect();
        else if (animationId == AnimationIds.Disappear) DefaultAnimationLayer?.PlayDisappear();
    }

    public IEnumerator<float> OnHitPointsChangedEffect(int from, int to) => Routine.Once(() => DefaultAnimationLayer?.PlayGuardChange());
}
