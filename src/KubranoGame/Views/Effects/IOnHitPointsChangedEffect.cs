namespace KubranoGame.Views.Effects;

/// <summary>The object lost or gained hit points.</summary>
public interface IOnHitPointsChangedEffect : IEffect
{
    IEnumerator<float> OnHitPointsChangedEffect(int from, int to);
}
