namespace Kubrano.Ecs;

/// <summary>A system with a run step, called on every <see cref="EcsSystems.Run"/>.</summary>
public interface IEcsRunSystem : IEcsSystem
{
    void Run(EcsSystems systems);
}
