namespace KubranoGame.Views.Effects;

/// <summary>A named animation waiting for the next frame.</summary>
public readonly record struct TriggerEffectItem(TriggerAnimationEffectId TriggerAnimationEffectId, float Speed);
