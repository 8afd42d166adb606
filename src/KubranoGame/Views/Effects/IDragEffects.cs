namespace KubranoGame.Views.Effects;

/// <summary>The shape holding the object is picked up or released.</summary>
public interface IDragEffects : IEffect
{
    void OnBeginDrag();

    void OnEndDrag();
}
