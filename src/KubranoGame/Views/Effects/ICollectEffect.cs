namespace KubranoGame.Views.Effects;

/// <summary>The object is collected after its destroy routine.</summary>
public interface ICollectEffect : IEffect
{
    IEnumerator<float> OnCollected();
}
