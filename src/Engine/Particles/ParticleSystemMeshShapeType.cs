namespace Kubrano.Engine.Particles;

/// <summary>Where a mesh shape starts its particles: at a vertex, on an edge or inside a triangle.</summary>
public enum ParticleSystemMeshShapeType
{
    Vertex = 0,
    Edge = 1,
    Triangle = 2,
}
