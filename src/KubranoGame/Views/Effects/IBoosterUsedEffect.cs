namespace KubranoGame.Views.Effects;

/// <summary>The booster was used; its view waits for the routine.</summary>
public interface IBoosterUsedEffect : IEffect
{
    IEnumerator<float> OnBoosterUsed();
}
