using System.Numerics;

namespace Kubrano.Areas.Lighting;

/// <summary>What a bake lights with: the sun, the ambient light, the lamps of each light state and what blocks ambient rays.</summary>
public sealed class BakeScene
{
    public List<BakeOccluder> Occluders { get; } = new();

    public List<BakeLamp> Lamps { get; } = new();

    /// <summary>A level ground disc that blocks rays going down, tested as a plane rather than as triangles.</summary>
    public (Vector3 Center, float Radius)? Ground { get; set; }

    /// <summary>Towards the sun.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.UnitY;

    public Vector3 SunColor { get; set; } = new(0.75f, 0.72f, 0.62f);

    public Vector3 AmbientColor { get; set; } = new(0.42f, 0.45f, 0.55f);

    /// <summary>
    /// Other times of day baked alongside the day, each to a whole lightmap of its own: its sun and ambient light over
    /// the same occlusion, and every lamp on.
    /// </summary>
    public List<BakeLighting> Evenings { get; } = new();

    /// <summary>The light states the lamps belong to; each gets an additive lightmap.</summary>
    public int StateCount { get; set; }

    /// <summary>How far ambient rays look for something that blocks them.</summary>
    public float OcclusionRange { get; set; } = 1.2f;

    /// <summary>How dark a fully enclosed texel gets, 0 to 1.</summary>
    public float OcclusionStrength { get; set; } = 0.8f;

    public int OcclusionRays { get; set; } = 10;
}
