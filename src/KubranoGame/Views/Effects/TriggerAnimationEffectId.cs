/*
 * Identifies the animation that a TriggerEffectItem carries with its speed; the explicit numbers
 * survive reordering of the names.
 */
namespace KubranoGame.Views.Effects;

/// <summary>The named animations of <see cref="IGameplayEffects{T}"/>.</summary>
public enum TriggerAnimationEffectId
{
    Disappear = 0,
    DisappearPlayOn = 1,
    DisappearOnMove = 2,
    Targeted = 3,
    TargetedForCollection = 4,
    UntargetedForCollection = 5,
    Destroy = 6,
    GuardChange = 7,
}
