namespace Kubrano.Ecs;

/// <summary>A system with a one-time initialisation, run by <see cref="EcsSystems.Init"/>.</summary>
public interface IEcsInitSystem : IEcsSystem
{
    void Init(EcsSystems systems);
}
