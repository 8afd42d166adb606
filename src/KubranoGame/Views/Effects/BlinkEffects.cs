using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>Blinks a glow over the object while a tutorial step points at it.</summary>
public sealed class BlinkEffects : Behaviour, IBlinkEffect
{
    public AnimationPair? BlinkAnimationLayer { get; set; }

    public void BlinkOn() => BlinkAnimationLayer?.PlayOn();

    public void BlinkOff() => BlinkAnimationLayer?.PlayOff();
}
