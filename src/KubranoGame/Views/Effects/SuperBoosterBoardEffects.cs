using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;

namespace KubranoGame.Views.Effects;

/// <summary>The super booster's show over the board: the booster view waits for it to play out.</summary>
public sealed class SuperBoosterBoardEffects : Behaviour, IBoosterUsedEffect
{
    private static readonly int UseId = Animator.StringToHash(EffectAnimators.Use);

    public Animator? Animator { get; set; }

    public float Delay { get; set; } = 5.0f;

    public IEnumerator<float> OnBoosterUsed()
    {
        Animator?.SetTrigger(UseId);
        var elapsed = 0f;
        while (elapsed < Delay)
        {
            yield return Routine.NextFrame;
            elapsed += Time.DeltaTime;
        }
    }
}
