using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>Reuses effect instances: a returned instance is handed out again as it was left.</summary>
public sealed class VfxPool<T>(Func<Transform, T> create) where T : Component
{
    private readonly Queue<T> instances = new();

    public int IdleCount => instances.Count;

    public T GetInstance(Transform parent)
    {
        while (instances.Count > 0)
        {
            var instance = instances.Dequeue();
            if (!instance.IsDestroyed) return instance;
        }

        return create(parent);
    }

    public void Return(T instance) => instances.Enqueue(instance);
}
