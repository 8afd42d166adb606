namespace Kubrano.Ecs;

/// <summary>Marker of everything an <see cref="EcsSystems"/> runner accepts.</summary>
public interface IEcsSystem
{
}
