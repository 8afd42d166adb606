namespace Kubrano.Engine.DependencyInjection;

/// <summary>A container service called early in every frame (before Update) once the container has started.</summary>
public interface ITickable
{
    void Tick();
}
