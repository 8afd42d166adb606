namespace Kubrano.Engine.DependencyInjection;

/// <summary>A container service called late in every frame (after LateUpdate) once the container has started.</summary>
public interface ILateTickable
{
    void LateTick();
}
