namespace KubranoGame.Views.Effects;

/// <summary>A tutorial step points at the object.</summary>
public interface IBlinkEffect : IEffect
{
    void BlinkOn();

    void BlinkOff();
}
