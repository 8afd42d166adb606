using System.Numerics;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Particles;

/// <summary>Where new particles start and which way they move. Disabled, every particle starts at the centre.</summary>
public sealed class ShapeModule
{
    private float radius = 1f;

    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Circle;

    /// <summary>Radius of the circle, in units.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Math.Max(0f, value);
    }

    /// <summary>Stretches the shape: the circle's x and y, and the box's size.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Start on the circle's rim or the box's outline instead of inside them.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>The mesh of the <see cref="ParticleShapeType.Mesh"/> shape, in the system's space; none starts at the centre.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Which parts of <see cref="Mesh"/> particles start on.</summary>
    public ParticleSystemMeshShapeType MeshShapeType { get; set; } = ParticleSystemMeshShapeType.Vertex;

    internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();
}
