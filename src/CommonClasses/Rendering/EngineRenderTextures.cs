using Kubrano.Engine.Rendering;

namespace CommonClasses.Rendering;

/// <summary>Render textures of the engine: the backend makes the GPU target and frees it once released.</summary>
public sealed class EngineRenderTextures : IRenderTextureFactory
{
    public IRenderTexture Create(int width, int height, int depthBits)
        => new EngineRenderTexture(new RenderTexture(Math.Max(1, width), Math.Max(1, height), "AreaCamera") { DepthBufferBits = depthBits });
}

/// <summary>An engine render texture as the common classes see it.</summary>
public sealed class EngineRenderTexture(RenderTexture texture) : IRenderTexture
{
    public RenderTexture Texture { get; } = texture ?? throw new ArgumentNullException(nameof(texture));

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public void Create() => Texture.Create();

    public void Release() => Texture.Release();
}
