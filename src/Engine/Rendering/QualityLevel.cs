namespace Kubrano.Engine.Rendering;

/// <summary>A named set of drawing choices: which render features run, and the scale of the scene's textures.</summary>
public sealed record QualityLevel(string Name, IReadOnlyList<string> EnabledFeatures, float TextureScale = 1f);
