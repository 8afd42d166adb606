using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Views.Effects;

/// <summary>The effects of a block played by legacy clips: it disappears, is collected and loses guards through its default layer.</summary>
public sealed class BlockEffects : Behaviour, IDisappearEffects, ITriggerAnimationEffect, IOnHitPointsChangedEffect, IDestroyEffect
{
    public const float DestroyDelay = 5.0f;

    private bool disappeared;

    public BlockDefaultAnimationLayer? DefaultAnimationLayer { get; set; }

    public void OnDestroyed(DestroyType destroyType)
    {
        disappeared = true;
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

    // The last hit and the destroy reach the view in the same frame; one player plays one clip, and a guard change
    // started after the disappearance would cut it off and leave the block standing.
    public IEnumerator<float> OnHitPointsChangedEffect(int from, int to) => Routine.Once(() =>
    {
        if (!disappeared) DefaultAnimationLayer?.PlayGuardChange();
    });
}
