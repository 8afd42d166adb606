/*
 * Hands a booster's new charge and its maximum to a routine.
 */
namespace KubranoGame.Views.Effects;

/// <summary>The booster's charge changed.</summary>
public interface IBoosterChargeChangedEffect : IEffect
{
    IEnumerator<float> OnBoosterChargeChanged(float charge, int maxCharge);
}
