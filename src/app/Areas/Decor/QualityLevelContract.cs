namespace Kubrano.Areas.Decor;

/// <summary>One quality level of the area render settings file.</summary>
public sealed class QualityLevelContract
{
    public string Name { get; set; } = string.Empty;

    public List<string> EnabledFeatures { get; set; } = new();

    public float TextureScale { get; set; } = 1f;
}
