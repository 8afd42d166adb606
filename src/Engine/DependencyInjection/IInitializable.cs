namespace Kubrano.Engine.DependencyInjection;

/// <summary>A container service that starts itself once, when the container starts (or when it is made, if later).</summary>
public interface IInitializable
{
    void Initialize();
}
