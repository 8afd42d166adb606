namespace Kubrano.Engine.Rendering.Materials;

/// <summary>Anything drawn with a material; clips animate its float properties through it.</summary>
public interface IMaterialOwner
{
    Material? Material { get; }
}
