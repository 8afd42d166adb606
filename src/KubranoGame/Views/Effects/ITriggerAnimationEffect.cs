namespace KubranoGame.Views.Effects;

/// <summary>An event node asks for a named animation.</summary>
public interface ITriggerAnimationEffect : IEffect
{
    void TriggerAnimation(AnimationIds animationId, float animationSpeed);
}
