namespace KubranoGame.Views.Effects;

/// <summary>The object was put under a new parent and travels there.</summary>
public interface IMoveToTransformEffect : IEffect
{
    IEnumerator<float> OnMovedToTransform(Kubrano.Engine.Core.Transform target);
}
