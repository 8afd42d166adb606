using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>The super booster's icon: it bumps while it charges (not once full) and when used.</summary>
public sealed class SuperBoosterIconEffects : Behaviour, IBoosterChargeChangedEffect, IBoosterUsedEffect
{
    private static readonly int ChargeId = Animator.StringToHash(EffectAnimators.Charge);
    private static readonly int UseId = Animator.StringToHash(EffectAnimators.Use);

    public Animator? Animator { get; set; }

    public IEnumerator<float> OnBoosterChargeChanged(float charge, int maxCharge) => Routine.Once(() =>
    {
        if (charge < maxCharge) Animator?.SetTrigger(ChargeId);
    });

    public IEnumerator<float> OnBoosterUsed() => Routine.Once(() => Animator?.SetTrigger(UseId));
}
