namespace KubranoGame.Views.Effects;

/// <summary>A named animation by an id enumeration.</summary>
public interface IGameplayEffects<in T> : IEffect
{
    void TriggerAnimationEffect(T id, float speed);
}
