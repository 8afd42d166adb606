namespace KubranoGame.Views.Effects;

/// <summary>The object is destroyed; the host waits for the routine.</summary>
public interface IDestroyEffect : IEffect
{
    IEnumerator<float> OnBlockDestroyed();
}
