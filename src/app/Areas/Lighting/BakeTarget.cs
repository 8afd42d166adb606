namespace Kubrano.Areas.Lighting;

/// <summary>One square lightmap to bake: its side and the charts that cover it.</summary>
public sealed class BakeTarget(string name, int side)
{
    public string Name { get; } = name;

    public int Side { get; } = side;

    public List<LightmapChart> Charts { get; } = new();
}
