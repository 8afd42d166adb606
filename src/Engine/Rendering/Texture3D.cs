namespace Kubrano.Engine.Rendering;

/// <summary>
/// Slices that shaders sample by a normalised depth, filtering between the two nearest slices, so a fractional
/// depth blends neighbouring slices.
/// </summary>
public sealed class Texture3D(int width, int height, int depth, string name = "") : SlicedTexture(width, height, depth, name);
