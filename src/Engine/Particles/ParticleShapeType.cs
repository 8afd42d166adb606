namespace Kubrano.Engine.Particles;

public enum ParticleShapeType
{
    /// <summary>From the centre, in a random direction of the XY plane.</summary>
    Point = 0,
    /// <summary>From a disc (or its rim) in the XY plane, moving outward.</summary>
    Circle = 1,
    /// <summary>From a box of the shape's scale (or the edges of its XY rectangle), moving up.</summary>
    Box = 2,
    /// <summary>From the vertices, edges or triangles of the shape's mesh, moving along its normals where it has them.</summary>
    Mesh = 3,
}
