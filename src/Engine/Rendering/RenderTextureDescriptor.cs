namespace Kubrano.Engine.Rendering;

/// <summary>The shape of a render texture: size, format, depth buffer and mip chain.</summary>
public readonly record struct RenderTextureDescriptor(int Width, int Height, RenderTextureFormat Format = RenderTextureFormat.ARGB32,
    int DepthBufferBits = 0, bool UseMipMap = false, int MipCount = 1);
