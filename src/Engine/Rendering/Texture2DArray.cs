namespace Kubrano.Engine.Rendering;

/// <summary>Slices of one size that shaders sample by slice number.</summary>
public sealed class Texture2DArray(int width, int height, int depth, string name = "") : SlicedTexture(width, height, depth, name);
